using System.Runtime;
using System.Runtime.CompilerServices;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// Compiles on other threads, ahead of need, what a phase of the game compiled the last time it ran: launch, a hotel's
/// arrival, a level's start. The assemblies are compiled ahead of time, but the runtime still compiles on the spot
/// whatever that could not hold, chiefly generics instantiated only as the game runs; a hotel's first frame was hundreds
/// of such methods. Each phase is recorded afresh as it runs, the methods compiled ahead included, and written when the
/// next one starts or the program ends.
/// </summary>
public static class CompileAhead
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<string> Begun = [];

    // Whether the runtime has its folder, which it takes once a process.
    private static readonly StrongBox<bool> Rooted = new();

    // Like the runtime's record, the thread that begins a phase is the process's, not a game's.
    private static readonly StrongBox<Task> LastAside = new(Task.CompletedTask);

    /// <summary>
    /// Starts compiling what the phase compiled last time, and records it again. Nothing happens where the host keeps
    /// no <see cref="HostOptions.CompiledCodeFolder"/>, and for a phase begun before in this process: by then its methods
    /// are compiled, and a new record would hold only what was still left to compile.
    /// </summary>
    public static void Begin(string phase)
    {
        if (Runtime.CurrentOrNull?.Options.CompiledCodeFolder is { } folder)
            Begin(phase, folder);
    }

    /// <summary>
    /// <see cref="Begin"/> on a thread of its own, once the step of this frame is done. Beginning a phase writes the
    /// record of the one before, which after a hotel's arrival and its map is long, and while it is written the runtime
    /// holds back every method that the game runs for the first time: on the spot, or beside a step that runs new code,
    /// the writing is the frame's. As the step ends, it is written while the frame is drawn.
    /// </summary>
    public static void BeginAfterStep(string phase)
    {
        if (Runtime.CurrentOrNull is { Options.CompiledCodeFolder: not null } runtime)
            runtime.PhaseAfterStep = phase;
    }

    /// <summary>The last phase begun on a thread of its own, for what needs its record begun before it goes on.</summary>
    public static Task Aside => LastAside.Value!;

    internal static void BeginAside(string phase, string folder) =>
        LastAside.Value = Task.Factory.StartNew(() => Begin(phase, folder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Begin(string phase, string folder)
    {
        lock (Gate)
        {
            // A game started again in the same process keeps the first folder.
            if (!Rooted.Value)
            {
                try
                {
                    Directory.CreateDirectory(folder);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Nothing is compiled ahead: {exception.Message}");
                    return;
                }

                ProfileOptimization.SetProfileRoot(folder);
                Rooted.Value = true;
            }

            // A missing record only means that this phase is compiled on the spot once more. The runtime checks a
            // record's form and the identity of each assembly in it, and passes over what it cannot use.
            if (Begun.Add(phase))
                ProfileOptimization.StartProfile(phase + ".jit");
        }
    }
}

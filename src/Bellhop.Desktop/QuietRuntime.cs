using System.Runtime.InteropServices;
using Bellhop.Game.App;

namespace Bellhop.Desktop;

/// <summary>
/// Starts the game with the runtime's diagnostics off. The runtime opens a debugger's pipes and a diagnostic socket in
/// the system's temporary folder as it starts, and only a process that ends of itself removes them: a game that is
/// killed leaves them there. Only the environment turns them off, so the program starts itself again in its place with
/// that set, having removed the files its first start made.
/// </summary>
/// <remarks>
/// The program's runtime settings cannot do it: the runtime reads the switch, and its <c>_IPC</c>, <c>_Debugger</c> and
/// <c>_Profiler</c> parts, from the environment alone, and takes none of the names it might have under it in the
/// settings' file (the switch's own, with or without the environment's prefix, or under <c>System.Runtime.</c>), set
/// to 0 or false. The second start costs about a tenth of a second of the launch.
/// </remarks>
internal static unsafe partial class QuietRuntime
{
    private const string Switch = "DOTNET_EnableDiagnostics";

    /// <summary>Returns only where the diagnostics are off already, or they cannot be turned off here.</summary>
    public static void Ensure()
    {
        // A program compiled whole, which no host hands a list of the framework's assemblies, has no debugger's pipes; a
        // debug build is for debugging.
        var program = Environment.ProcessPath;
        if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is null || BuildInfo.IsDebugCompiled || OperatingSystem.IsWindows()
            || Environment.GetEnvironmentVariable(Switch) is not null || program is null)
            return;

        // As the runtime was started: by its host with the program's assembly first, or by the program's own launcher.
        var arguments = Environment.GetCommandLineArgs();
        var host = Path.GetFileNameWithoutExtension(program) == "dotnet";
        string[] argv = [program, .. host ? arguments : arguments[1..]];
        string[] environment =
        [
            .. Environment.GetEnvironmentVariables().Keys.Cast<string>().Select(key => $"{key}={Environment.GetEnvironmentVariable(key)}"),
            Switch + "=0",
        ];
        RemoveOwnFiles();
        Replace(program, argv, environment);
        Log.Warning($"The runtime's diagnostics stay on: the program could not start itself again ({Marshal.GetLastPInvokeError()}).");
    }

    // Named after the process's id; the same process, started again, makes none.
    private static void RemoveOwnFiles()
    {
        var id = Environment.ProcessId;
        foreach (var pattern in new[] { $"clr-debug-pipe-{id}-*", $"dotnet-diagnostic-{id}-*" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.GetTempPath(), pattern))
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"{file} stays: {exception.Message}");
                }
            }
        }
    }

    private static void Replace(string program, string[] argv, string[] environment)
    {
        var texts = argv.Concat(environment).Append(program).Select(text => Marshal.StringToCoTaskMemUTF8(text)).ToArray();
        try
        {
            var args = stackalloc nint[argv.Length + 1];
            var envp = stackalloc nint[environment.Length + 1];
            for (var i = 0; i < argv.Length; i++)
                args[i] = texts[i];
            for (var i = 0; i < environment.Length; i++)
                envp[i] = texts[argv.Length + i];
            (args[argv.Length], envp[environment.Length]) = (0, 0);
            Console.Out.Flush();
            Console.Error.Flush();
            _ = Execute(texts[^1], args, envp);
        }
        finally
        {
            foreach (var text in texts)
                Marshal.FreeCoTaskMem(text);
        }
    }

    [LibraryImport("libc", EntryPoint = "execve", SetLastError = true)]
    private static partial int Execute(nint path, nint* argv, nint* envp);
}

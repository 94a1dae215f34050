/*
 * Checks that saved progress outlives a sudden end of the process. Run launches one Child after
 * another on a shared temporary folder, and each Child collects the progress lines and errors of
 * its process in handlers that lock what they fill. A report from before one kill becomes the
 * promise that the first report of the next launch is measured against. The first failed check
 * ends the run.
 */
using System.Diagnostics;

namespace Bellhop.Tools.Kills;

/// <summary>
/// Starts the game on one data folder again and again and kills its process at a random moment of play. Each launch
/// must come up, and hold at least what the one before had reported a second of game time before it died.
/// </summary>
public sealed class KillRun(int times, int seed, TextWriter output)
{
    /// <summary>
    /// One second of game time at 60 frames; progress newer than this may be lost.
    /// </summary>
    private const int SaveLagFrames = 60;
    private static readonly TimeSpan LaunchPatience = TimeSpan.FromSeconds(60);

    public bool Run()
    {
        // The seed fixes the pauses, not the exact frame at which a kill lands.
        var chance = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("bellhop-kills-").FullName;
        Progress? promised = null;
        try
        {
            for (var kill = 1; kill <= times; kill++)
            {
                using var game = new Child(folder);
                if (!game.WaitForReport(LaunchPatience, out var first))
                    return Fail(kill, $"the launch did not reach the title or the map: {game.Errors}");
                // The first report is compared, as later ones could hide a loss behind newly
                // earned progress.
                if (promised is not null && first.ShortOf(promised) is { } loss)
                    return Fail(kill, $"the launch after a kill found {loss}.");

                // Counted from the first report, 200 to 5,999 milliseconds, since Next leaves out
                // its upper bound.
                Thread.Sleep(TimeSpan.FromMilliseconds(chance.Next(200, 6_000)));
                game.Kill();
                if (game.Errors.Length > 0)
                    return Fail(kill, $"the game failed while it played: {game.Errors}");
                // The last report came at most a quarter second before the end; a second before that is promised.
                var last = game.Reports[^1];
                // If the last report is at frame 300, the newest at frame 240 or earlier is
                // promised. A launch too short to have one leaves the older promise standing.
                promised = game.Reports.LastOrDefault(report => report.Frame <= last.Frame - SaveLagFrames) ?? promised;
                output.WriteLine($"kill {kill,3}: after {game.Reports.Count} reports; {promised}");
            }

            output.WriteLine($"killed the game {times} times; every launch came up with what had been earned a second before");
            return true;
        }
        finally
        {
            // The loop's using has disposed of the child by now, so no game still runs on the
            // folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    private bool Fail(int kill, string why)
    {
        output.WriteLine($"FAILED at kill {kill} of {times}, seed {seed}: {why}");
        return false;
    }

    /// <summary>The game in a process of its own, which reports its progress on its output.</summary>
    private sealed class Child : IDisposable
    {
        private readonly Process _process;
        private readonly System.Text.StringBuilder _errors = new();

        public Child(string folder)
        {
            var start = ToolsAgain.With("kills", "--play", folder);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, line) =>
            {
                if (line.Data is { } text && Progress.Parse(text) is { } report)
                    lock (Reports)
                        Reports.Add(report);
            };
            _process.ErrorDataReceived += (_, line) =>
            {
                // Any text kept here fails the run, so the sound library's messages are left out.
                if (line.Data is { Length: > 0 } text && !text.StartsWith("ALSA", StringComparison.Ordinal))
                    lock (_errors)
                        _errors.AppendLine(text);
            };
            // Reading starts only after both handlers are attached, so no early line is missed.
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public List<Progress> Reports { get; } = [];

        public string Errors
        {
            get
            {
                lock (_errors)
                    return _errors.ToString().Trim();
            }
        }

        public bool WaitForReport(TimeSpan patience, out Progress first)
        {
            var deadline = Stopwatch.StartNew();
            // An exit ends the wait early, so a crashed launch need not use up its patience. On
            // false, first is null.
            while (deadline.Elapsed < patience && !_process.HasExited)
            {
                lock (Reports)
                {
                    if (Reports.Count > 0)
                    {
                        first = Reports[0];
                        return true;
                    }
                }

                Thread.Sleep(20);
            }

            first = null!;
            return false;
        }

        public void Kill()
        {
            _process.Kill();
            // Without a timeout this also waits for both redirected streams to end, so Run can
            // then read Reports without the lock.
            _process.WaitForExit();
        }

        public void Dispose()
        {
            // Needed when Run returns early, because disposing a Process does not end it.
            if (!_process.HasExited)
                Kill();
            _process.Dispose();
        }
    }
}

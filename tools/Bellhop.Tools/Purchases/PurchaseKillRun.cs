using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Bellhop.Local.AppStore;

namespace Bellhop.Tools.Purchases;

/// <summary>
/// Buys each product on a fresh data folder, kills the game's process at one step of the purchase (or not at all), and
/// launches twice more. A purchase that was paid for must be granted exactly once; one that was not, never.
/// </summary>
public sealed class PurchaseKillRun(bool quick, TextWriter output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    // The starter pack and the special offer each grant their gems among their other rewards.
    private static readonly (string Name, int Item, int Gems)[] Products =
        [("gem pack", 2, 330), ("bundle", 21, 120), ("game offer", 301, 200), ("special offer", 341, 300)];

    private static readonly string[] QuickSteps = ["pay", "verify", "grant"];

    public bool Run()
    {
        var products = quick ? Products[..1] : Products;
        var steps = (quick ? QuickSteps : Buyer.Steps).Append("").ToList();
        int cases = 0, good = 0;
        foreach (var (name, item, gems) in products)
        {
            foreach (var step in steps)
            {
                cases++;
                var folder = Directory.CreateTempSubdirectory("bellhop-purchases-").FullName;
                try
                {
                    var (ok, line) = Case(folder, item, gems, step);
                    good += ok ? 1 : 0;
                    output.WriteLine($"{name,-9} killed {(step.Length > 0 ? "after " + step : "never"),-15} {line}");
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }

        // Three more that bad files make: a receipt that was granted put back among the store's pending ones, a save cut
        // in half while a paid receipt waits, and a save lost after the grant, before the cloud had its copy.
        var (packName, pack, packGems) = Products[0];
        foreach (var (what, damage) in new (string, Func<string, int, int, (bool, string)>)[]
            { ("replayed", Replayed), ("broken save", BrokenSave), ("granted, save lost", LostSave) })
        {
            cases++;
            var folder = Directory.CreateTempSubdirectory("bellhop-purchases-").FullName;
            try
            {
                var (ok, line) = damage(folder, pack, packGems);
                good += ok ? 1 : 0;
                output.WriteLine($"{packName,-9} {what,-22} {line}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        output.WriteLine($"granted exactly once: {good} of {cases}");
        return good == cases;
    }

    private static string StoreFile(string folder) => Path.Combine(folder, SimulatedAppStore.FolderName, SimulatedAppStore.FileName);

    // Paid, killed with the receipt pending, and granted; then a second payment is prepared and cut short, and the first
    // receipt goes back among the pending ones. It pays for nothing more.
    private static (bool Ok, string Line) Replayed(string folder, int item, int gems)
    {
        if (Kill(folder, item, "pay") is not { } before)
            return (false, "FAILED: the first purchase did not reach the payment");
        var kept = JsonNode.Parse(File.ReadAllText(StoreFile(folder)))!["Pending"]!.AsArray().FirstOrDefault()?.DeepClone();
        if (kept is null)
            return (false, "FAILED: no receipt was pending after the payment");
        if (Settle(folder, before + gems) is { } first)
            return (false, first);
        if (Kill(folder, item, "dialog") is null)
            return (false, "FAILED: the second purchase did not reach the payment page");
        var ledger = JsonNode.Parse(File.ReadAllText(StoreFile(folder)))!;
        ledger["Pending"]!.AsArray().Add(kept);
        File.WriteAllText(StoreFile(folder), ledger.ToJsonString());
        return Settle(folder, before + gems) is { } replayed ? (false, replayed) : (true, $"dropped, granted exactly once: {before} -> {before + gems} gems");
    }

    // Paid and killed with the receipt pending; the preferences are then cut to half their length.
    private static (bool Ok, string Line) BrokenSave(string folder, int item, int gems)
    {
        if (Kill(folder, item, "pay") is not { } before)
            return (false, "FAILED: the purchase did not reach the payment");
        // The last good copy is cut as well, or it would stand in for the file.
        foreach (var name in new[] { Engine.Hosting.PreferenceStore.FileName, Engine.Hosting.PreferenceStore.LastGoodFileName })
            Cut(Path.Combine(folder, name));
        return Settle(folder, before + gems) is { } failed ? (false, failed) : (true, $"delivered, granted exactly once: {before} -> {before + gems} gems");
    }

    // Granted and killed before the next upload; then the save and its last good copy are cut to half their length, so
    // that the cloud's copy from before the purchase comes back. The gems that were paid for are given again, once.
    private static (bool Ok, string Line) LostSave(string folder, int item, int gems)
    {
        if (Kill(folder, item, "grant") is not { } before)
            return (false, "FAILED: the purchase was not granted");
        foreach (var name in new[] { Engine.Hosting.PreferenceStore.FileName, Engine.Hosting.PreferenceStore.LastGoodFileName })
            Cut(Path.Combine(folder, name));
        return Settle(folder, before + gems) is { } failed ? (false, failed) : (true, $"granted exactly once: {before} -> {before + gems} gems");
    }

    private static void Cut(string path)
    {
        var whole = File.ReadAllBytes(path);
        File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
    }

    // The gems before the purchase, or null when the buyer never reached the step.
    private static int? Kill(string folder, int item, string stopAt)
    {
        using var buyer = new Child("--buy", folder, "--item", item.ToString(CultureInfo.InvariantCulture), "--stop-at", stopAt);
        if (!buyer.WaitFor("step " + stopAt, Patience, out _) || buyer.Find("gems ") is not { } start)
            return null;
        buyer.Kill();
        return int.Parse(start["gems ".Length..], CultureInfo.InvariantCulture);
    }

    // Null when two launches each hold the gems expected and owe nothing; otherwise what they held.
    private static string? Settle(string folder, int expected)
    {
        for (var launch = 1; launch <= 2; launch++)
        {
            using var settler = new Child("--settle", folder);
            if (!settler.WaitFor("settled", Patience, out var settled))
                return $"FAILED: launch {launch} did not settle: {settler.Errors}";
            var held = int.Parse(settled.Split(' ')[2], CultureInfo.InvariantCulture);
            if (held != expected || !settled.EndsWith(" kept 0", StringComparison.Ordinal))
                return $"FAILED: launch {launch} holds {held} gems and {settled.Split(' ')[^1]} owed payments; {expected} gems were due";
        }

        return null;
    }

    private static (bool Ok, string Line) Case(string folder, int item, int gems, string stopAt)
    {
        var paid = stopAt.Length == 0 || Array.IndexOf(Buyer.Steps, stopAt) >= Array.IndexOf(Buyer.Steps, "pay");
        using (var buyer = new Child("--buy", folder, "--item", item.ToString(CultureInfo.InvariantCulture), "--stop-at", stopAt))
        {
            var waitFor = stopAt.Length > 0 ? "step " + stopAt : "settled";
            if (!buyer.WaitFor(waitFor, Patience, out _))
                return (false, $"FAILED: the buyer never reached \"{waitFor}\": {buyer.Errors}");
            if (buyer.Find("gems ") is not { } start)
                return (false, "FAILED: the buyer did not say its gems");
            buyer.Kill();
            var before = int.Parse(start["gems ".Length..], CultureInfo.InvariantCulture);
            var expected = before + (paid ? gems : 0);
            if (Settle(folder, expected) is { } failed)
                return (false, $"{failed} ({(paid ? "paid" : "not paid")})");

            return (true, $"{(paid ? "paid, granted exactly once" : "not paid, nothing granted")}: {before} -> {expected} gems");
        }
    }

    /// <summary>The game in a process of its own, saying lines on its output.</summary>
    private sealed class Child : IDisposable
    {
        private readonly Process _process;
        private readonly List<string> _lines = [];
        private readonly StringBuilder _errors = new();

        public Child(params string[] arguments)
        {
            var start = ToolsAgain.With(arguments.Prepend("purchases"));
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, line) =>
            {
                if (line.Data is { } text)
                    lock (_lines)
                        _lines.Add(text);
            };
            _process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is { Length: > 0 } text && !text.StartsWith("ALSA", StringComparison.Ordinal))
                    lock (_errors)
                        _errors.AppendLine(text);
            };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Errors
        {
            get
            {
                lock (_errors)
                    return _errors.ToString().Trim();
            }
        }

        public string? Find(string start)
        {
            lock (_lines)
                return _lines.Find(line => line.StartsWith(start, StringComparison.Ordinal));
        }

        public bool WaitFor(string start, TimeSpan patience, out string line)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < patience)
            {
                if (Find(start) is { } found)
                {
                    line = found;
                    return true;
                }

                if (_process.HasExited && Find(start) is null)
                    break;
                Thread.Sleep(20);
            }

            line = "";
            return false;
        }

        /// <summary>Ends the process by its id, at once, as a crash or a swipe away would.</summary>
        public void Kill()
        {
            if (_process.HasExited)
                return;
            _process.Kill();
            _process.WaitForExit();
        }

        public void Dispose()
        {
            Kill();
            _process.Dispose();
        }
    }
}

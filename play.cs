// Builds the game's release configuration when anything it is built from has changed, then plays it:
//
//     dotnet run play.cs [-- options of the game]
//
// A build with nothing to do still spends seconds evaluating and checking every project, more than the game's own
// launch. So the names, sizes and times of everything the build reads (the sources, the content, the build's settings,
// the installed SDKs) and of everything it leaves (the built game) are compared with those after the last build that
// succeeded, and the build is started only when they differ; the build itself then redoes only what changed.
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

var root = Path.GetDirectoryName((string?)AppContext.GetData("EntryPointFilePath")) ?? Directory.GetCurrentDirectory();
var project = Path.Combine(root, "src", "Bellhop.Desktop", "Bellhop.Desktop.csproj");
var output = Path.Combine(root, "artifacts", "bin", "Bellhop.Desktop", "release");
var stamp = Path.Combine(root, "artifacts", "play", "stamp");
var dotnetRoot = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
var dotnet = Path.Combine(dotnetRoot, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
if (!File.Exists(dotnet))
{
    dotnet = "dotnet";
}

string[] sources =
[
    "src", "content", "build", Path.Combine("tools", "Bellhop.Packer"),
    "Directory.Build.props", "Directory.Build.targets", "Directory.Packages.props", "global.json", ".editorconfig",
    "NuGet.config", "NuGet.Config", "nuget.config",
];
Glance LookAtSources() => Glance.Of(root, sources, Path.Combine(dotnetRoot, "sdk"), Path.Combine(dotnetRoot, "packs"));
Glance LookAtGame() => Glance.Of(output, ["."]);

var sourcesSeen = LookAtSources();
if (Read(stamp) != sourcesSeen.Hash + "\n" + LookAtGame().Hash)
{
    if (File.Exists(stamp))
    {
        File.Delete(stamp);
    }
    var built = Run(dotnet, ["msbuild", project, "-restore", "-p:Configuration=Release", "-nologo", "-v:q"]);
    if (built != 0)
    {
        return built;
    }
    // A source written less than a tick of the file system's clock before the look could be written again within that
    // tick unseen. The build counts for what was seen if no source was that fresh; else, as the build reads its sources
    // long after the first look, if a second look after it sees the same and nothing that fresh.
    var sourcesAfter = sourcesSeen.Settled ? sourcesSeen : LookAtSources();
    if (sourcesAfter.Settled && sourcesAfter.Hash == sourcesSeen.Hash)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(stamp)!);
        File.WriteAllText(stamp, sourcesSeen.Hash + "\n" + LookAtGame().Hash);
    }
}

// The game answers Ctrl+C itself; this process only waits for it.
Console.CancelKeyPress += (_, e) => e.Cancel = true;
return Run(dotnet, [Path.Combine(output, "Bellhop.Desktop.dll"), .. args]);

static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

static int Run(string program, IEnumerable<string> arguments)
{
    var start = new ProcessStartInfo(program) { UseShellExecute = false };
    foreach (var argument in arguments)
    {
        start.ArgumentList.Add(argument);
    }
    using var process = Process.Start(start)!;
    process.WaitForExit();
    return process.ExitCode;
}

/// <summary>The names, sizes and times of files, hashed; <see cref="Settled"/> if none was just written.</summary>
internal sealed record Glance(string Hash, bool Settled)
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Each path under <paramref name="root"/>, a file or a folder with everything in it (a missing one counts as
    /// such), and the names of the folders' entries in each of <paramref name="listed"/> (what is installed there).
    /// </summary>
    public static Glance Of(string root, IEnumerable<string> paths, params string[] listed)
    {
        var text = new StringBuilder();
        var newest = DateTime.MinValue;
        foreach (var path in paths)
        {
            var full = Path.Combine(root, path);
            var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
            FileInfo[] files = Directory.Exists(full) ? [.. new DirectoryInfo(full).EnumerateFiles("*", options)]
                : File.Exists(full) ? [new FileInfo(full)] : [];
            foreach (var file in files.OrderBy(file => file.FullName, StringComparer.Ordinal))
            {
                text.Append(Path.GetRelativePath(root, file.FullName)).Append('\t').Append(file.Length).Append('\t')
                    .Append(file.LastWriteTimeUtc.Ticks).Append('\n');
                newest = file.LastWriteTimeUtc > newest ? file.LastWriteTimeUtc : newest;
            }
            if (files.Length == 0)
            {
                text.Append(path).Append("\tnone\n");
            }
        }
        foreach (var folder in listed)
        {
            var entries = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : [];
            text.Append(folder).Append('\t').AppendJoin(' ', entries.Order(StringComparer.Ordinal)).Append('\n');
        }
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
        return new Glance(hash, DateTime.UtcNow - newest > Tick);
    }
}

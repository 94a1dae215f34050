// Builds the game's release configuration when anything it is built from has changed, then plays it:
//
//     dotnet run play.cs [-- options of the game]
//
// Where the machine can compile the game whole ahead of time (Linux, with a C compiler and linker), the game played is
// that program, compiled for the machine: smaller and quicker to start. Elsewhere it is the build that runs on .NET,
// which plays the same.
//
// A build with nothing to do still spends seconds evaluating and checking every project, more than the game's own
// launch. So the names, sizes and times of everything the build reads (the sources, the content, the build's settings,
// the installed SDKs) and of everything it leaves (the built game) are compared with those after the last build that
// succeeded, and the build is started only when they differ; the build itself then redoes only what changed. Each kind
// of build has its own stamp, which names the kind, so that one never counts for the other.
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

var root = Path.GetDirectoryName((string?)AppContext.GetData("EntryPointFilePath")) ?? Directory.GetCurrentDirectory();
var project = Path.Combine(root, "src", "Bellhop.Desktop", "Bellhop.Desktop.csproj");
var dotnetRoot = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
var dotnet = Path.Combine(dotnetRoot, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
if (!File.Exists(dotnet))
{
    dotnet = "dotnet";
}

Kind compiled = new("native", Path.Combine(root, "artifacts", "publish", "Bellhop.Desktop", "release-native"),
    [dotnet, "publish", project, "-c", "Release", "-p:Native=true", "-nologo", "-v:q", "-clp:ErrorsOnly"]);
Kind framework = new("build", Path.Combine(root, "artifacts", "bin", "Bellhop.Desktop", "release"),
    [dotnet, "msbuild", project, "-restore", "-p:Configuration=Release", "-nologo", "-v:q"]);

string[] sources =
[
    "src", "content", "build", Path.Combine("tools", "Bellhop.Packer"),
    "Directory.Build.props", "Directory.Build.targets", "Directory.Packages.props", "global.json", ".editorconfig",
    "NuGet.config", "NuGet.Config", "nuget.config",
];
Glance LookAtSources() => Glance.Of(root, sources, Path.Combine(dotnetRoot, "sdk"), Path.Combine(dotnetRoot, "packs"));
string Stamp(Kind kind) => Path.Combine(root, "artifacts", "play", kind.Name + ".stamp");
string Seen(Kind kind, Glance seen) => kind.Name + "\n" + seen.Hash + "\n" + Glance.Of(kind.Output, ["."]).Hash;

// The compiled program where the machine has what compiling it needs; a link is tried only before a publish.
var sourcesSeen = LookAtSources();
var kind = framework;
var lacking = Toolchain.Tried ? Toolchain.LacksTools() : null;
if (Toolchain.Tried && lacking == null)
{
    kind = compiled;
    if (Read(Stamp(kind)) != Seen(kind, sourcesSeen) && Toolchain.CannotLink() is { } cannot)
    {
        (kind, lacking) = (framework, cannot);
    }
}
if (Read(Stamp(kind)) != Seen(kind, sourcesSeen))
{
    if (File.Exists(Stamp(kind)))
    {
        File.Delete(Stamp(kind));
    }
    if (kind == compiled)
    {
        Console.WriteLine("Compiling the game for this machine: a few minutes after each change of its code.");
    }
    else if (lacking != null)
    {
        Console.WriteLine($"With {lacking}, the game would be compiled for this machine, smaller and quicker to start.");
    }
    var built = Run(kind.Build[0], kind.Build[1..]);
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
        Directory.CreateDirectory(Path.GetDirectoryName(Stamp(kind))!);
        File.WriteAllText(Stamp(kind), Seen(kind, sourcesSeen));
    }
}

// The game answers Ctrl+C itself; this process only waits for it.
Console.CancelKeyPress += (_, e) => e.Cancel = true;
return kind == compiled ? Run(Path.Combine(kind.Output, "Bellhop.Desktop"), args)
    : Run(dotnet, [Path.Combine(kind.Output, "Bellhop.Desktop.dll"), .. args]);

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

/// <summary>A way of building the game: its name, the folder it leaves the game in and the command that builds it.</summary>
internal sealed record Kind(string Name, string Output, string[] Build);

/// <summary>What compiling the game whole needs of the machine.</summary>
internal static class Toolchain
{
    /// <summary>Linux on x64: the only system on which the game is compiled whole and tried.</summary>
    public static bool Tried => OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64;

    /// <summary>
    /// What the PATH lacks of the C compiler and linker that the compiler's link step looks for (clang, else gcc, unless
    /// <c>CppCompilerAndLinker</c> names another) and of a tool to strip the symbols; null when it has them.
    /// </summary>
    public static string? LacksTools() => Linker() == null ? "gcc or clang"
        : (Find("objcopy") ?? Find("llvm-objcopy")) == null ? "objcopy" : null;

    /// <summary>
    /// What the link step would lack, found by linking a program as it links the game: with the linker it names and the
    /// system's libraries that it takes (the compiler's own libraries bring zlib and the rest); null when it links.
    /// </summary>
    public static string? CannotLink()
    {
        var folder = Directory.CreateTempSubdirectory("play-link-");
        try
        {
            var source = Path.Combine(folder.FullName, "probe.c");
            File.WriteAllText(source, "int main(void) { return 0; }\n");
            var start = new ProcessStartInfo(Linker()!)
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
            };
            string[] arguments =
            [
                source, "-o", Path.Combine(folder.FullName, "probe"), "-g", "-gz=zlib", "-fuse-ld=bfd", "-pthread", "-ldl",
                "-lrt", "-lm", "-pie",
            ];
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null
                : $"what {Path.GetFileName(Linker())} needs to link a program (it said: {errors.Split('\n')[0].Trim()})";
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string? Linker()
    {
        var named = Environment.GetEnvironmentVariable("CppCompilerAndLinker");
        return string.IsNullOrEmpty(named) ? Find("clang") ?? Find("gcc") : Find(named);
    }

    private static string? Find(string program)
    {
        if (program.Contains('/'))
        {
            return File.Exists(program) ? program : null;
        }
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        return folders.Select(folder => Path.Combine(folder, program)).FirstOrDefault(path =>
            File.Exists(path) && !OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0);
    }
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

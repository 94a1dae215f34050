using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Bellhop.Engine.Resources.Templates;

namespace Bellhop.Engine.Resources;

/// <summary>A component that has something to work out or to verify once its template is built.</summary>
public interface ITemplatePart
{
    /// <summary>Runs on the template, not on its copies. What it throws is reported with the file and line.</summary>
    void Complete();
}

/// <summary>The text of a template: a YAML tree of nodes and components.</summary>
public sealed class TemplateSource
{
    // Parsed files never change, so all games in the process share them. A file is known by a digest of its text: the
    // text itself, as the key, would be kept for the whole run beside what was parsed of it, and the largest are
    // hundreds of kilobytes.
    private static readonly ConcurrentDictionary<ParsedKey, Doc> Parsed = new();

    // The files that this game has read. Its steps count the text that it reads for the first time, parsed here or by
    // another game before: counted by what the process had parsed, a game's loading took fewer frames after another game
    // had read the same files, and the same seed played otherwise.
    private static readonly HostLocal<ConcurrentDictionary<ParsedKey, byte>> ReadHere = new(() => new());

    // About as much text as parsing takes a few milliseconds for, on a quiet machine.
    private const int TextAStep = 8192;

    // About as many components as filling takes a few milliseconds for, on a quiet machine: the first hotel's root has
    // some 600, and filled them in 17-21 ms, a sprite or a setting at a time.
    private const int ComponentsAStep = 150;

    // The text read so far on each thread, new to its game: reading ahead spreads the parsing, not the files, and only
    // its own.
    private static readonly ThreadLocal<long> ReadText = new();

    // A text longer than a step's is parsed on another thread while the steps wait for it: the first hotel's root, some
    // 85,000 characters, took 11-39 ms of the one frame that parsed it.
    private const int ParsedAsideFrom = TextAStep;

    // A made-up template in every form that templates are written in, for the parser's first run.
    private const string Rehearsal = """
        # A comment.
        name: Rehearsal
        Panel: { size: [420, 84], 'quoted': "text", empty: {}, none: ~ }
        children:
          Child:
            use: Kit/Title
            with: { term: $term, size: 30 }
            list:
              - 1
              - [2, 3]
        """;

    private readonly string _name;

    public TemplateSource(string yaml, string file = "template.yaml")
    {
        _name = Path.GetFileNameWithoutExtension(file);
        var key = ParsedKey.Of(file, yaml);
        Root = Parsed.GetOrAdd(key, static (key, yaml) => Doc.Parse(yaml, key.File), yaml).AsMap();
        if (Runtime.CurrentOrNull is null || ReadHere.Value.TryAdd(key, 0))
            ReadText.Value += yaml.Length;
    }

    internal MapDoc Root { get; }

    /// <summary>
    /// Forgets what was parsed of the bundles' templates, as the game lets go of them (a hotel that is left): kept for the
    /// whole process, every hotel's templates would add to what the collector holds in every other one, and coming back to
    /// a hotel reads its own again as its loading did the first time.
    /// </summary>
    public static void LetGoOf(IReadOnlyCollection<string> bundles)
    {
        Forget(Parsed, bundles);
        if (Runtime.CurrentOrNull is not null)
            Forget(ReadHere.Value, bundles);
    }

    private static void Forget<T>(ConcurrentDictionary<ParsedKey, T> files, IReadOnlyCollection<string> bundles)
    {
        foreach (var key in files.Keys)
        {
            var bundle = key.File.AsSpan(0, Math.Max(0, key.File.IndexOf('/')));
            foreach (var name in bundles)
            {
                if (bundle.Equals(Path.GetFileNameWithoutExtension(name.AsSpan()), StringComparison.OrdinalIgnoreCase))
                    files.TryRemove(key, out _);
            }
        }
    }

    /// <summary>The dormant tree, from which <see cref="Node.Instantiate"/> makes live copies.</summary>
    public Node Build() => TemplateBuilder.Build(TemplateExpander.Expand(Root), _name);

    /// <summary>
    /// Builds the tree that <see cref="Build"/> gives, in steps that a caller can spread over frames: the nodes, then
    /// <paramref name="componentsAStep"/> components a step, and last what the parts work out once all are filled. A
    /// template of no more components than a step is one step. Every step but the last gives null; the last gives the
    /// tree.
    /// </summary>
    public IEnumerable<Node?> BuildInSteps(int componentsAStep = ComponentsAStep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(componentsAStep, 1);
        return TemplateBuilder.BuildInSteps(TemplateExpander.Expand(Root), _name, componentsAStep);
    }

    /// <summary>Fills an object from plain YAML, by the rules by which templates fill components.</summary>
    public T Bind<T>() => (T)new ValueBinder(null).Read(typeof(T), Root)!;

    /// <summary>
    /// Does on a thread of its own what the first template of a process would otherwise do on the spot: it lists the
    /// components of these assemblies and of the engine, which loads every type in them, and runs the parser once. A
    /// build that comes meanwhile waits for the listing of an assembly that is under way rather than doing it again. A
    /// listing that fails here fails the builds that need it just the same, which report it; the task only ends faulted.
    /// </summary>
    public static Task PrepareAhead(params Assembly[] componentAssemblies) => Task.Factory.StartNew(() =>
    {
        foreach (var assembly in componentAssemblies.Append(typeof(Node).Assembly).Distinct())
            _ = TemplateBuilder.ComponentsIn(assembly);
        _ = Doc.Parse(Rehearsal, "rehearsal.yaml");
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Reads the template and every template that it uses, so that a caller can spread over several frames what the
    /// first copy would otherwise parse in one: parsing a large template and its parts is most of the time of building
    /// it. Each step reads files until about <paramref name="textAStep"/> characters were read, and names the last; files
    /// that the game read before cost nothing, and those that another game in the process parsed as much as the rest. A
    /// text of <paramref name="parsedAsideFrom"/> characters or more is parsed on another thread, and the steps name it
    /// until it is done. A template that is missing is left for the build to
    /// report.
    /// </summary>
    public static IEnumerable<string> ReadAhead(string path, int textAStep = TextAStep, int parsedAsideFrom = ParsedAsideFrom)
    {
        var pending = new Queue<string>([path]);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { path };
        var stepStart = ReadText.Value;
        var last = "";
        while (pending.TryDequeue(out var next))
        {
            if (ParseAside(next, parsedAsideFrom) is { } parsing)
            {
                do
                {
                    Application.Awaits(parsing);
                    yield return next;
                }
                while (!parsing.IsCompleted);
                (stepStart, last) = (ReadText.Value, "");
            }

            var before = ReadText.Value;
            if (Assets.Load<TemplateSource>(next) is { } source)
            {
                foreach (var used in Uses(source.Root, new HashSet<Doc>(ReferenceEqualityComparer.Instance)))
                {
                    if (seen.Add(used))
                        pending.Enqueue(used);
                }
            }

            if (ReadText.Value != before)
                last = next;
            if (ReadText.Value - stepStart >= textAStep)
            {
                yield return last;
                (stepStart, last) = (ReadText.Value, "");
            }
        }

        if (last.Length > 0)
            yield return last;
    }

    // A long text that the game has not read before is parsed on another thread, into the files parsed, where the load
    // that follows finds it; a text that does not parse is parsed again by that load, which reports it as it would have.
    private static Task? ParseAside(string path, int parsedAsideFrom)
    {
        if (Assets.Load<TemplateText>(path) is not { } text || text.Yaml.Length < parsedAsideFrom || ReadHere.Value.ContainsKey(ParsedKey.Of(text.File, text.Yaml)))
            return null;
        return Task.Run(() =>
        {
            try
            {
                _ = new TemplateSource(text.Yaml, text.File);
            }
            catch (ContentException)
            {
                // Reported by the load.
            }
        });
    }

    /// <summary>How much text this thread has read that its game had not read before.</summary>
    internal static long ReadOnThisThread => ReadText.Value;

    // The names after `use`; a `use` that holds a template of its own in place is searched like the rest.
    private static IEnumerable<string> Uses(Doc doc, HashSet<Doc> visited)
    {
        if (!visited.Add(doc))
            yield break;
        var children = doc switch
        {
            MapDoc map => map.Entries.Values,
            ListDoc list => list.Items,
            _ => [],
        };
        if (doc is MapDoc { Entries: var entries } && entries.GetValueOrDefault("use") is ScalarDoc { Value: { } name })
            yield return name;
        foreach (var child in children)
        {
            foreach (var used in Uses(child, visited))
                yield return used;
        }
    }

    // The digest in whole numbers of 64 bits: a key that holds wider ones is passed in a way that the compiled images
    // cannot hold, and every method that compares or makes keys would be compiled on the spot.
    private readonly record struct ParsedKey(string File, int Length, ulong A, ulong B, ulong C, ulong D)
    {
        public static ParsedKey Of(string file, string yaml)
        {
            Span<ulong> digest = stackalloc ulong[4];
            SHA256.HashData(MemoryMarshal.AsBytes(yaml.AsSpan()), MemoryMarshal.AsBytes(digest));
            return new ParsedKey(file, yaml.Length, digest[0], digest[1], digest[2], digest[3]);
        }
    }

    internal static TemplateSource Read(AssetEntry entry)
    {
        var text = TemplateText.Read(entry);
        return new(text.Yaml, text.File);
    }
}

/// <summary>A template's text as it lies in its bundle, not parsed: what <see cref="TemplateSource.ReadAhead"/> parses aside.</summary>
internal sealed record TemplateText(string Yaml, string File)
{
    public static TemplateText Read(AssetEntry entry) => new(entry.ReadText(), $"{Path.GetFileNameWithoutExtension(entry.Bundle)}/{entry.FileName}");
}

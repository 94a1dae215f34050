/*
 * Turns YAML text into a tree of maps, lists and scalars that each carry their file and line.
 * Parse loads the text and Convert walks it recursively. Readers then narrow a piece with AsMap or
 * AsText, which throw an error pointing at it if its kind is wrong.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Engine.Resources.Templates;

/// <summary>A piece of a YAML file that remembers where it stands, so that errors can point there.</summary>
internal abstract record Doc(string File, long Line)
{
    public static Doc Parse(string yaml, string file)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(yaml));
            // A text without content holds no document, so it gives an empty map on which AsMap
            // still succeeds.
            return stream.Documents is [var document] ? Convert(document.RootNode, file) : new MapDoc(file, 1, []);
        }
        catch (YamlException exception)
        {
            throw new ContentException($"{file}({exception.Start.Line}): {exception.Message}", exception);
        }
    }

    public ContentException Error(string message, Exception? cause = null) => new($"{File}({Line}): {message}", cause);

    public MapDoc AsMap() => this as MapDoc ?? throw Error("A map of keys is expected here.");

    /// <summary>
    /// A plain `~` fails here too, as its scalar holds null.
    /// </summary>
    public string AsText() => (this as ScalarDoc)?.Value ?? throw Error("A single value is expected here.");

    /// <summary>
    /// `key: ~` gives a scalar holding null and `key:` an empty map; quoted, "~" and "" are not
    /// plain and stay text.
    /// </summary>
    private static Doc Convert(YamlNode node, string file) => node switch
    {
        YamlMappingNode map => new MapDoc(file, node.Start.Line,
            new(map.Children.Select(pair => KeyValuePair.Create(pair.Key.ToString(), Convert(pair.Value, file))))),
        YamlSequenceNode list => new ListDoc(file, node.Start.Line, [.. list.Select(item => Convert(item, file))]),
        YamlScalarNode { Style: ScalarStyle.Plain, Value: "null" or "~" } => new ScalarDoc(file, node.Start.Line, null),
        YamlScalarNode { Style: ScalarStyle.Plain, Value: "" or null } => new MapDoc(file, node.Start.Line, []),
        _ => new ScalarDoc(file, node.Start.Line, ((YamlScalarNode)node).Value),
    };
}

internal sealed record ScalarDoc(string File, long Line, string? Value) : Doc(File, Line);

internal sealed record ListDoc(string File, long Line, IReadOnlyList<Doc> Items) : Doc(File, Line);

internal sealed record MapDoc(string File, long Line, OrderedDictionary<string, Doc> Entries) : Doc(File, Line)
{
    /// <summary>
    /// Null only for an absent key: one set to `~` gives a ScalarDoc.
    /// </summary>
    public Doc? this[string key] => Entries.GetValueOrDefault(key);
}

using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Rigs;

/// <summary>A piece of a rig's source that remembers its file, since one rig is put together from several.</summary>
internal sealed class RigNode(SourceFile file, YamlNode node)
{
    public string Text => file.Scalar(node);

    /// <summary>The text; null for "~".</summary>
    public string? Name => Text is "~" or "" ? null : Text;

    public double Number => file.Number(node);

    public bool IsList => node is YamlSequenceNode;

    public bool IsMap => node is YamlMappingNode;

    /// <summary>A list's items; a single value stands for a list of one.</summary>
    public List<RigNode> Items => IsList ? [.. file.Items(node).Select(item => new RigNode(file, item))] : [this];

    public IEnumerable<(string Key, RigNode Value)> Entries => file.Entries(node).Select(entry => (entry.Key, new RigNode(file, entry.Value)));

    public RigNode? this[string key] => file.Entries(node).TryGetValue(key, out var value) ? new RigNode(file, value) : null;

    public static RigNode Parse(SourceFile file) => new(file, file.ParseYaml() ?? throw file.Error(1, "the rig is empty"));

    public IEnumerable<(string Key, RigNode Value)> Section(string key) => this[key]?.Entries ?? [];

    public bool Flag(string key) => this[key]?.Text == "true";

    /// <summary>Fails on any other key, which would be a slip of the pen.</summary>
    public RigNode Allow(params string[] keys)
    {
        foreach (var (key, value) in Entries)
        {
            if (!keys.Contains(key))
                throw value.Error($"'{key}' is none of {string.Join(", ", keys)}");
        }

        return this;
    }

    public ContentException Error(string text) => file.Error(node, text);
}

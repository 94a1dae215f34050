/*
 * Wraps a YAML node with its file and key, so that values are checked as they are read and errors
 * point to their source. Lookups by key go through Find, which records the key in _asked even when
 * it is absent. Child wrappers are cached and keep their own records, and RejectUnreadKeys walks
 * those caches. Call it only after all reading is done, or keys still to be read are reported as
 * misspelt.
 */
using System.Text.Json.Nodes;
using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Hotels;

/// <summary>A value in a hotel's description. It knows which of its keys were read, so that a misspelt one is an error.</summary>
internal sealed class Entry(SourceFile file, YamlNode node, string name)
{
    private readonly HashSet<string> _asked = [];
    /// <summary>
    /// Null until first opened. A second set of wrappers would start with empty records, and keys
    /// already read would be rejected.
    /// </summary>
    private OrderedDictionary<string, Entry>? _fields;
    private Entry[]? _items;

    /// <summary>The key under which the value stands.</summary>
    public string Name => name;

    public bool IsList => node is YamlSequenceNode;

    public bool IsMap => node is YamlMappingNode;

    public string Text => file.Scalar(node);

    public float Number => (float)file.Number(node);

    public int Whole => float.IsInteger(Number) ? (int)Number : throw Error($"'{name}' must be a whole number");

    public bool Flag => OneOf(("true", true), ("false", false));

    public IReadOnlyList<Entry> Items => _items ??= [.. file.Items(node).Select(item => new Entry(file, item, name))];

    /// <summary>The values of a map whose keys are the author's own.</summary>
    public IReadOnlyList<Entry> Members => [.. Fields.Keys.Select(key => this[key])];

    private OrderedDictionary<string, Entry> Fields =>
        _fields ??= new(file.Entries(node).Select(pair => KeyValuePair.Create(pair.Key, new Entry(file, pair.Value, pair.Key))));

    public Entry this[string key] => Find(key) ?? throw Error($"'{name}' needs '{key}'");

    /// <summary>Reads several files as one map.</summary>
    public static Entry Unite(IReadOnlyList<SourceFile> files, string name)
    {
        // Setting _fields here keeps Fields from reading the empty node. Each value keeps its own
        // file for its errors; those about the united map name the first file, so the list must
        // not be empty.
        var united = new Entry(files[0], new YamlMappingNode(), name) { _fields = [] };
        foreach (var file in files)
        {
            foreach (var (key, value) in file.Entries(file.ParseYaml()))
            {
                if (!united._fields.TryAdd(key, new Entry(file, value, key)))
                    throw file.Error(value, $"another file of this hotel also has '{key}'");
            }
        }

        return united;
    }

    public Entry? Find(string key)
    {
        _asked.Add(key);
        return Fields.GetValueOrDefault(key);
    }

    public IReadOnlyList<Entry> ItemsOf(string key) => Find(key)?.Items ?? [];

    public IReadOnlyList<Entry> MembersOf(string key) => Find(key)?.Members ?? [];

    public float[] Numbers(int count) =>
        Items.Count == count ? [.. Items.Select(item => item.Number)] : throw Error($"'{name}' needs {count} numbers");

    /// <summary>A value for each upgrade level; a single number stands for all of them.</summary>
    public float[] PerLevel(int levels) => IsList ? Numbers(levels) : [.. Enumerable.Repeat(Number, levels)];

    /// <summary>
    /// Words must match exactly, case included, so Flag rejects 'True'.
    /// </summary>
    public T OneOf<T>(params (string Word, T Meaning)[] choices) =>
        Array.FindIndex(choices, choice => choice.Word == Text) is >= 0 and var index
            ? choices[index].Meaning
            : throw Error($"'{Text}' is none of: {string.Join(", ", choices.Select(choice => choice.Word))}");

    /// <summary>Lays this map, unchecked, over a table row or a template node.</summary>
    public void CopyInto(JsonObject target) => Merge(target, file.ToJson(node) as JsonObject ?? throw Error($"'{name}' must be a map"));

    public void RejectUnreadKeys()
    {
        // Only what was opened is checked. A map handed straight to CopyInto has no _fields, so
        // its inner keys pass.
        foreach (var (key, field) in _fields ?? [])
        {
            if (!_asked.Contains(key))
                throw field.Error($"'{key}' has no meaning here; '{name}' takes: {string.Join(", ", _asked)}");
            field.RejectUnreadKeys();
        }

        foreach (var item in _items ?? [])
            item.RejectUnreadKeys();
    }

    public ContentException Error(string text) => file.Error(node, text);

    private static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source)
        {
            // Maps merge key by key; anything else, lists and nulls included, replaces the
            // target's value. {a: {x: 1, y: 2}} under {a: {y: 3}} becomes {a: {x: 1, y: 3}}. The
            // clone is needed because a node that still has a parent cannot be added to another.
            if (target[key] is JsonObject lower && value is JsonObject upper)
                Merge(lower, upper);
            else
                target[key] = value?.DeepClone();
        }
    }
}

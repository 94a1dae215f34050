/*
 * Wraps one YAML map so that sound readers can ask for typed values by key. The constructor
 * rejects unknown keys at once, while missing keys and malformed values surface only when they are
 * asked for. Nested maps become Fields of their own, each with its own set of allowed keys.
 */
using Bellhop.Packer.Data;
using Bellhop.Packer.Pipeline;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Sound;

/// <summary>A map with a fixed set of keys, in which a misspelt key is an error and not a silent default.</summary>
internal sealed class Fields
{
    private readonly SourceFile _file;
    private readonly YamlNode _node;
    private readonly OrderedDictionary<string, YamlNode> _entries;

    public Fields(SourceFile file, YamlNode node, params string[] keys)
    {
        (_file, _node, _entries) = (file, node, file.Entries(node));
        if (_entries.Keys.Except(keys).FirstOrDefault() is { } unknown)
            throw Error(unknown, $"'{unknown}' is none of: {string.Join(", ", keys)}");
    }

    public bool Has(string key) => _entries.ContainsKey(key);

    public string Text(string key) => _file.Scalar(Required(key));

    public double Number(string key, double fallback = 0) => Has(key) ? _file.Number(_entries[key]) : fallback;

    /// <summary>
    /// Without a fallback the key is required. A fallback has to pass the same check as a written
    /// value.
    /// </summary>
    public double Positive(string key, double? fallback = null)
    {
        var number = Has(key) || fallback is null ? _file.Number(Required(key)) : fallback.Value;
        return number > 0 ? number : throw Error(key, $"'{key}' must be above 0");
    }

    /// <summary>A list of exactly so many numbers; zeros when the key is absent.</summary>
    public double[] Numbers(string key, int count) => Has(key) ? Numbers(_entries[key], count) : new double[count];

    /// <summary>
    /// Rows are read lazily, so a row of the wrong length fails only when it is enumerated.
    /// </summary>
    public IEnumerable<double[]> Rows(string key, int count) =>
        Has(key) ? _file.Items(_entries[key]).Select(row => Numbers(row, count)) : [];

    /// <summary>
    /// An absent key gives null here, whereas Maps treats it as an error.
    /// </summary>
    public Fields? Map(string key, params string[] keys) => Has(key) ? new Fields(_file, _entries[key], keys) : null;

    public IEnumerable<Fields> Maps(string key, params string[] keys) =>
        _file.Items(Required(key)).Select(item => new Fields(_file, item, keys));

    /// <summary>
    /// Points at the key's value, or at the whole map when the key is missing.
    /// </summary>
    public ContentException Error(string key, string text) => _file.Error(_entries.GetValueOrDefault(key) ?? _node, text);

    private YamlNode Required(string key) => _entries.GetValueOrDefault(key) ?? throw Error(key, $"'{key}' is missing");

    private double[] Numbers(YamlNode list, int count) =>
        _file.Items(list).Count == count ? [.. _file.Items(list).Select(_file.Number)] : throw _file.Error(list, $"expected {count} numbers");
}

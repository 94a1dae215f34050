using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Data;

/// <summary>
/// Gathers the texts of all features into one locale table per language. A feature writes each text as
/// [English, Spanish]; the other languages live in texts/locales/&lt;code&gt;/, one plain map of key to text per file,
/// and are merged by key. A text that a language lacks is left out of its table, and the game shows the English one.
/// </summary>
internal sealed class TextStep : IPackStep
{
    /// <summary>The languages in the order of their tables; the first two are written beside each key.</summary>
    public static readonly string[] Languages = ["en", "kr", "jp", "fr", "de", "vi", "pt", "es", "ru", "it", "id", "th", "tr", "zh", "zht", "nl"];

    private const string Overlays = "texts/locales";

    private static readonly string[] Written = ["en", "es"];

    public IEnumerable<Asset> Run(PackContext context)
    {
        var texts = new OrderedDictionary<string, Entry>();
        var sources = context.Sources.Below("texts", ".yaml").Where(file => !file.Path.StartsWith(Overlays + "/", StringComparison.Ordinal));
        foreach (var entry in Work.MapMany(sources, ReadPairs))
        {
            if (!texts.TryAdd(entry.Key, entry) && texts[entry.Key] is var first && !first.Languages.Values.SequenceEqual(entry.Languages.Values))
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has another text in {first.File.Path}, line {first.Line}");
        }

        var overlays = Work.MapMany(context.Sources.Below(Overlays, ".yaml"), ReadOverlay)
            .GroupBy(entry => entry.Language)
            .ToDictionary(language => language.Key, language => Merge(language, texts));

        foreach (var language in Languages)
        {
            var own = overlays.GetValueOrDefault(language) ?? [];
            var rows = new JsonArray([.. texts.Values
                .Select(text => (text.Key, Value: text.Languages.GetValueOrDefault(language) ?? own.GetValueOrDefault(text.Key)))
                .Where(text => text.Value is not null)
                .Select(text => new JsonObject { ["Key"] = text.Key, ["Value"] = text.Value })]);
            yield return Asset.FromJson($"Configs/LocaleConfig/locale_{language}", rows);

            // The built-in table is complete too: any notice may have to be shown before the bundles are installed.
            yield return Asset.FromJson($"Export/Configs/LocaleConfig/locale_loading_{language}", rows);
        }
    }

    private static Dictionary<string, string> Merge(IEnumerable<Translation> entries, OrderedDictionary<string, Entry> english)
    {
        var merged = new Dictionary<string, Translation>();
        foreach (var entry in entries)
        {
            if (!english.ContainsKey(entry.Key))
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has no English text; remove it or add it to its feature's texts");
            if (!merged.TryAdd(entry.Key, entry) && merged[entry.Key] is var first && first.Text != entry.Text)
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has another text in {first.File.Path}, line {first.Line}");
        }

        return merged.ToDictionary(entry => entry.Key, entry => entry.Value.Text);
    }

    private static IEnumerable<Entry> ReadPairs(SourceFile file) =>
        Work.Map(file.Entries(file.ParseYaml()), entry =>
        {
            var values = file.Items(entry.Value).Select(file.Scalar).ToArray();
            return values.Length == Written.Length
                ? new Entry(entry.Key, Written.Zip(values).ToDictionary(), file, entry.Value.Start.Line)
                : throw file.Error(entry.Value, $"'{entry.Key}' needs [English, Spanish]; quote a text that has a comma");
        });

    private static IEnumerable<Translation> ReadOverlay(SourceFile file)
    {
        var (language, texts) = (file.Path.Split('/')[2], file.ParseYaml());
        if (!Languages.Contains(language) || Written.Contains(language))
        {
            throw file.Error(texts?.Start.Line ?? 1, $"'{language}' is not a language kept here; the folders are "
                + string.Join(", ", Languages.Except(Written)));
        }

        return Work.Map(file.Entries(texts), entry =>
            new Translation(language, entry.Key, file.Scalar(entry.Value), file, entry.Value.Start.Line));
    }

    /// <summary>A key's English and Spanish texts.</summary>
    private sealed record Entry(string Key, Dictionary<string, string> Languages, SourceFile File, long Line);

    /// <summary>A key's text in one of the other languages.</summary>
    private sealed record Translation(string Language, string Key, string Text, SourceFile File, long Line);
}

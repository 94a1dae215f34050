using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;
using ICU4N.Text;
using YamlDotNet.RepresentationModel;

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

    /// <summary>Between a key and the name of one of its plural forms, in the tables.</summary>
    public const char FormMark = '#';

    /// <summary>The form that every plural text has, and that the key alone holds.</summary>
    public const string OtherForm = "other";

    private const string Overlays = "texts/locales";

    private static readonly string[] Forms = ["zero", "one", "two", "few", "many", OtherForm];

    private static readonly string[] Written = ["en", "es"];

    public IEnumerable<Asset> Run(PackContext context)
    {
        var texts = new OrderedDictionary<string, Entry>();
        var sources = context.Sources.Below("texts", ".yaml").Where(file => !file.Path.StartsWith(Overlays + "/", StringComparison.Ordinal));
        foreach (var entry in Work.MapMany(sources, ReadPairs))
        {
            if (!texts.TryAdd(entry.Key, entry) && texts[entry.Key] is var first && !first.Languages.Values.SequenceEqual(entry.Languages.Values, SameForms.Instance))
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has another text in {first.File.Path}, line {first.Line}");
        }

        var overlays = Work.MapMany(context.Sources.Below(Overlays, ".yaml"), ReadOverlay)
            .GroupBy(entry => entry.Language)
            .ToDictionary(language => language.Key, language => Merge(language, texts));

        foreach (var language in Languages)
        {
            var own = overlays.GetValueOrDefault(language) ?? [];
            var rows = new JsonArray([.. texts.Values
                .Select(text => (text.Key, Forms: text.Languages.GetValueOrDefault(language) ?? own.GetValueOrDefault(text.Key)))
                .Where(text => text.Forms is not null)
                .SelectMany(text => text.Forms!.OrderBy(form => form.Key == OtherForm ? -1 : Array.IndexOf(Forms, form.Key))
                    .Select(form => (Key: form.Key == OtherForm ? text.Key : text.Key + FormMark + form.Key, form.Value)))
                .Select(text => new JsonObject { ["Key"] = text.Key, ["Value"] = text.Value })]);
            yield return Asset.FromJson($"Configs/LocaleConfig/locale_{language}", rows);

            // The built-in table is complete too: any notice may have to be shown before the bundles are installed.
            yield return Asset.FromJson($"Export/Configs/LocaleConfig/locale_loading_{language}", rows);
        }

        yield return Asset.FromJson("Export/Configs/LocaleConfig/plural_rules", PluralRulesOfEveryLanguage());
    }

    /// <summary>
    /// Each language's plural rules for whole numbers and fractions, as the international components' data of the
    /// languages gives them: the game reads them here rather than building those components' view of every locale.
    /// </summary>
    private static JsonObject PluralRulesOfEveryLanguage() =>
        new(Languages.Select(language => KeyValuePair.Create(language, (JsonNode?)PluralRules.GetInstance(Tag(language)).ToString())));

    // The standard tag of a language's code, as the international components know it.
    private static string Tag(string code) => code switch
    {
        "jp" => "ja",
        "kr" => "ko",
        "zh" => "zh_Hans",
        "zht" => "zh_Hant",
        _ => code,
    };

    private static Dictionary<string, Dictionary<string, string>> Merge(IEnumerable<Translation> entries, OrderedDictionary<string, Entry> english)
    {
        var merged = new Dictionary<string, Translation>();
        foreach (var entry in entries)
        {
            if (!english.ContainsKey(entry.Key))
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has no English text; remove it or add it to its feature's texts");
            if (!merged.TryAdd(entry.Key, entry) && merged[entry.Key] is var first && !SameForms.Instance.Equals(first.Forms, entry.Forms))
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has another text in {first.File.Path}, line {first.Line}");
        }

        return merged.ToDictionary(entry => entry.Key, entry => entry.Value.Forms);
    }

    private static IEnumerable<Entry> ReadPairs(SourceFile file) =>
        Work.Map(file.Entries(file.ParseYaml()), entry =>
        {
            var values = file.Items(entry.Value).Select(value => ReadForms(file, value)).ToArray();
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
            new Translation(language, entry.Key, ReadForms(file, entry.Value), file, entry.Value.Start.Line));
    }

    /// <summary>A text's forms: a plain text is the form "other" alone.</summary>
    private static Dictionary<string, string> ReadForms(SourceFile file, YamlNode node)
    {
        if (node is not YamlMappingNode)
            return new() { [OtherForm] = file.Scalar(node) };

        var forms = new Dictionary<string, string>();
        foreach (var (form, text) in file.Entries(node))
        {
            forms[Forms.Contains(form) ? form : throw file.Error(text, $"'{form}' is not a plural form; the forms are {string.Join(", ", Forms)}")]
                = file.Scalar(text);
        }

        return forms.ContainsKey(OtherForm) ? forms : throw file.Error(node, $"a text's plural forms need '{OtherForm}'");
    }

    /// <summary>Whether two texts have the same forms, each of the same text.</summary>
    private sealed class SameForms : IEqualityComparer<Dictionary<string, string>>
    {
        public static readonly SameForms Instance = new();

        public bool Equals(Dictionary<string, string>? x, Dictionary<string, string>? y) =>
            x is not null && y is not null && x.Count == y.Count && x.All(form => y.GetValueOrDefault(form.Key) == form.Value);

        public int GetHashCode(Dictionary<string, string> forms) => forms.GetValueOrDefault(OtherForm)?.GetHashCode(StringComparison.Ordinal) ?? 0;
    }

    /// <summary>A key's English and Spanish texts.</summary>
    private sealed record Entry(string Key, Dictionary<string, Dictionary<string, string>> Languages, SourceFile File, long Line);

    /// <summary>A key's text in one of the other languages.</summary>
    private sealed record Translation(string Language, string Key, Dictionary<string, string> Forms, SourceFile File, long Line);
}

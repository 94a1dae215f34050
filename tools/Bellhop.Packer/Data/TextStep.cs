using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Data;

/// <summary>Gathers the texts of all features into one locale table per language.</summary>
internal sealed class TextStep : IPackStep
{
    private static readonly string[] Languages = ["en", "es"];

    public IEnumerable<Asset> Run(PackContext context)
    {
        var texts = new OrderedDictionary<string, Entry>();
        foreach (var entry in Work.MapMany(context.Sources.Below("texts", ".yaml"), Read))
        {
            if (!texts.TryAdd(entry.Key, entry) && texts[entry.Key] is var first && !first.Values.SequenceEqual(entry.Values))
                throw entry.File.Error(entry.Line, $"'{entry.Key}' has another text in {first.File.Path}, line {first.Line}");
        }

        foreach (var (column, language) in Languages.Index())
        {
            var rows = new JsonArray([.. texts.Values.Select(text =>
                new JsonObject { ["Key"] = text.Key, ["Value"] = text.Values[column] })]);
            yield return Asset.FromJson($"Configs/LocaleConfig/locale_{language}", rows);

            // The built-in table is complete too: any notice may have to be shown before the bundles are installed.
            yield return Asset.FromJson($"Export/Configs/LocaleConfig/locale_loading_{language}", rows);
        }
    }

    private static IEnumerable<Entry> Read(SourceFile file) =>
        Work.Map(file.Entries(file.ParseYaml()), entry =>
        {
            var values = file.Items(entry.Value).Select(file.Scalar).ToArray();
            return values.Length == Languages.Length
                ? new Entry(entry.Key, values, file, entry.Value.Start.Line)
                : throw file.Error(entry.Value, $"'{entry.Key}' needs [English, Spanish]; quote a text that has a comma");
        });

    private sealed record Entry(string Key, string[] Values, SourceFile File, long Line);
}

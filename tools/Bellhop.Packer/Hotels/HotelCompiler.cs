/*
 * Compiles each hotel folder on its own by uniting its yaml files into one description, building a
 * Hotel on that and its sheets, and rejecting unread keys only after ToList has run the whole
 * compilation.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bellhop.Packer.Art;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Hotels;

/// <summary>Expands each folder hotels/&lt;n&gt;-&lt;name&gt; into its map's templates, sheets, tables and texts. See docs/hotels.md.</summary>
internal sealed partial class HotelCompiler : ISourceGenerator
{
    private const string Root = "hotels";

    public IEnumerable<GeneratedSource> Generate(SourceTree sources) =>
        Work.MapMany(sources.Below(Root, ".yaml").GroupBy(file => file.Folder), folder => Compile(sources, folder.Key, [.. folder]));

    private static List<GeneratedSource> Compile(SourceTree sources, string folder, IReadOnlyList<SourceFile> files)
    {
        if (FolderName().Match(folder) is not { Success: true } name)
            throw files[0].Error(1, "a hotel's folder is named after its map id and itself, such as 1-seaside");

        var mapId = int.Parse(name.Groups["id"].Value, CultureInfo.InvariantCulture);
        // The hotel's own sheets come first, so for the same symbol id HotelArt.Find takes them
        // before the shared ones.
        var sheets = sources.Below($"{Root}/{folder}", ".svg").Concat(sources.Below($"{Root}/shared", ".svg"));
        var description = Entry.Unite(files, folder);
        var hotel = new Hotel(mapId, description, new HotelArt(mapId, [.. sheets.Select(file => new Sheet(file))]));
        var generated = hotel.Compile().ToList();
        description.RejectUnreadKeys();
        return generated;
    }

    /// <summary>
    /// The map id has one to four digits and no leading zero: 12-sea-side gives 12, while
    /// 012-seaside is refused.
    /// </summary>
    [GeneratedRegex(@"^(?<id>[1-9]\d{0,3})-[\w-]+$")]
    private static partial Regex FolderName();
}

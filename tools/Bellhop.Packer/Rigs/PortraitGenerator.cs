using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Bellhop.Packer.Art;
using Bellhop.Packer.Pipeline;
using static System.FormattableString;

namespace Bellhop.Packer.Rigs;

/// <summary>
/// Draws every rig that says <c>portrait: true</c> as it stands at rest, into the sprite "portrait_" and its name, so that
/// the picture of a skin is always the skin itself. The portraits have an atlas of their own: only the windows that show
/// skins draw them, and the scenes that draw the figures themselves need not hold them. An event's skins may name an atlas
/// of their own for their portraits.
/// </summary>
internal sealed class PortraitGenerator : ISourceGenerator
{
    private const string Atlas = "Portraits";
    private const string Frame = "0 0 140 196";
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);
    private static readonly Matrix3x2 ToFrame = FlipY * Matrix3x2.CreateTranslation(70, 186);

    public IEnumerable<GeneratedSource> Generate(SourceTree sources)
    {
        var rigs = RigStep.ReadAll(sources);
        var atlases = rigs.Where(rig => rig.Value["portrait"]?.Name is not (null or "false"))
            .Select(rig => (Name: rig.Key, Into: IntoAtlas(rig.Value["portrait"]!.Text), Rig: RigStep.Compile(rig.Value, rigs)))
            .GroupBy(sitter => (string)sitter.Rig["Atlases"]![0]!);
        foreach (var atlas in atlases)
        {
            // A portrait is drawn from the parts of its rig's first atlas, and made a sheet that stands on its own.
            var parts = sources.Below($"art/{atlas.Key}", ".svg").Append(sources.Find(AtlasSource.SharedPath)).OfType<SourceFile>()
                .Select(file => new Sheet(file)).ToList();
            foreach (var sitter in atlas)
                yield return Flattened($"art/{sitter.Into}/portrait_{sitter.Name}.svg", Draw(sitter.Name, sitter.Rig, parts), parts);
        }
    }

    // "true" draws the portrait into the skins' atlas; a name, into an atlas of the windows that show only those skins, such
    // as an event's, so that they do not hold the pages of all the others.
    private static string IntoAtlas(string portrait) => portrait == "true" ? Atlas : portrait;

    private static GeneratedSource Flattened(string path, string symbol, IReadOnlyList<Sheet> parts)
    {
        var request = new Sheet(new SourceFile(path, $"<svg xmlns=\"{Svg}\">\n{symbol}</svg>", path)).Symbols.Single();
        return new GeneratedSource(path, SvgFlattener.StandAlone(request, parts, request.Attribute("id"), request.Attribute("viewBox")).ToString());
    }

    private static string Draw(string name, JsonNode rig, List<Sheet> sheets)
    {
        var (bones, skin) = (Solve(rig["Bones"]!.AsArray()), rig["Skins"]!["default"]!);
        var svg = new StringBuilder($"<symbol id=\"portrait_{name}\" viewBox=\"{Frame}\">\n");
        foreach (var (index, slot) in rig["Slots"]!.AsArray().Index())
        {
            if ((int)slot!["Part"]! is not (>= 0 and var part) || (string?)skin["Sprites"]![part] is not { } sprite)
                continue;
            var place = Matrix3x2.CreateTranslation(-PivotOf(sprite, sheets)) * FlipY * bones[(int)slot["Bone"]!] * ToFrame;
            var tint = Tint((string?)skin["Colors"]![index] ?? "#ffffff", (string)rig["Ink"]!);
            svg.AppendLine($"<filter id=\"{name}_{index}\" color-interpolation-filters=\"sRGB\">")
                .AppendLine($"<feColorMatrix values=\"{tint}\"/></filter>")
                .Append(Invariant($"<g transform=\"matrix({place.M11} {place.M12} {place.M21} {place.M22} {place.M31} {place.M32})\""))
                .AppendLine($" filter=\"url(#{name}_{index})\"><use href=\"#{sprite}\"/></g>");
        }

        return svg.AppendLine("</symbol>").ToString();
    }

    private static List<Matrix3x2> Solve(JsonArray bones)
    {
        var placed = new List<Matrix3x2>();
        foreach (var bone in bones)
        {
            float Number(string key) => (float)bone![key]!;
            var parent = (int)bone!["Parent"]! is >= 0 and var index ? placed[index] : Matrix3x2.Identity;
            var local = Matrix3x2.CreateScale(Number("Scale")) * Matrix3x2.CreateRotation(float.DegreesToRadians(Number("Turn")));
            var world = (bool)bone["Upright"]! ? local : local * parent;
            world.Translation = Vector2.Transform(new Vector2(Number("X"), Number("Y")), parent);
            placed.Add(world);
        }

        return placed;
    }

    // A missing sprite is reported when the generated sheet is drawn.
    private static Vector2 PivotOf(string sprite, List<Sheet> sheets)
    {
        if (sheets.Select(sheet => sheet.Find(sprite)).FirstOrDefault(found => found is not null) is not { } symbol)
            return Vector2.Zero;
        return Sheet.Numbers(symbol, "data-pivot", 2) is [var x, var y] ? new Vector2(x, y)
            : Sheet.Numbers(symbol, "viewBox", 4) is [_, _, var width, var height] ? new Vector2(width, height) / 2
            : Vector2.Zero;
    }

    /// <summary>The colour matrix that turns white into the colour and leaves the ink as it is, as a skeleton does.</summary>
    private static string Tint(string color, string ink)
    {
        var (light, line) = (Convert.FromHexString(color[1..]), Convert.FromHexString(ink[1..]));
        (float Gain, float Lift) Channel(int i)
        {
            var dark = line[i] < byte.MaxValue ? MathF.Min(1, line[i] * (1 - light[i] / 255f) / (byte.MaxValue - line[i])) : 0;
            return (light[i] / 255f - dark, dark);
        }

        var (r, g, b, alpha) = (Channel(0), Channel(1), Channel(2), light.Length > 3 ? light[3] / 255f : 1);
        // The lift goes by alpha, because the rasteriser scales the constant column by 255.
        return Invariant($"{r.Gain} 0 0 {r.Lift} 0 0 {g.Gain} 0 {g.Lift} 0 0 0 {b.Gain} {b.Lift} 0 0 0 0 {alpha} 0");
    }
}

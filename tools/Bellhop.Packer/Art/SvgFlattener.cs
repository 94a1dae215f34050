/*
 * Walks a symbol recursively and builds a copy that needs nothing else from its sheets. Copy
 * carries the variables in force down the tree and hands each use to Instantiate. Attribute values
 * and style rules go through Resolve, which fills in variables and then has Define copy whatever a
 * url() points at, again by way of Copy. Definitions gather in fields during the walk, so an
 * instance that flattened a second symbol would carry along those of the first.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Variables = System.Collections.Immutable.ImmutableDictionary<string, string>;

namespace Bellhop.Packer.Art;

/// <summary>
/// Makes one symbol a plain SVG document: each &lt;use&gt; is replaced by what it uses, each var() by its value, and the
/// gradients, clips and filters it refers to are copied in, once for every set of colours they are used with.
/// </summary>
internal sealed partial class SvgFlattener(IReadOnlyList<Sheet> scope)
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly string[] Placement = ["x", "y", "width", "height", "viewBox", "preserveAspectRatio", "href", "version"];

    private readonly XElement _definitions = new(Svg + "defs");
    /// <summary>
    /// Maps the text of a finished definition, without its id, to the id it was given.
    /// </summary>
    private readonly Dictionary<string, string> _definitionIds = [];
    /// <summary>
    /// The elements being copied at this moment, down through uses and definitions; meeting one of
    /// them again means a cycle.
    /// </summary>
    private readonly HashSet<XElement> _open = [];

    /// <summary>
    /// The symbol as a sheet of its own, with what it uses from the scope copied in: for a sprite made in one atlas from
    /// drawings of others, whose ids must not meet those of the sheets beside it.
    /// </summary>
    public static XElement StandAlone(XElement symbol, IReadOnlyList<Sheet> scope, params object?[] attributes)
    {
        // The body comes last, after the style rules and the defs, which go in front of the new
        // symbol. The 1 x 1 size and the viewBox sit on the root that is dropped here, so a
        // viewBox has to come with the attributes.
        var body = XElement.Parse(new SvgFlattener(scope).Flatten(symbol, 1, 1)).Elements().Last();
        return new XElement(Svg + "svg", body.ElementsBeforeSelf(), new XElement(Svg + "symbol", attributes, body));
    }

    public string Flatten(XElement symbol, int width, int height)
    {
        var sheet = Sheet.Of(symbol).Root;
        // The sheet's root is not copied itself, so its variables are read here and its
        // presentation goes on a group around the symbol.
        var variables = Declare(sheet, Variables.Empty);
        var body = new XElement(Svg + "g", Presentation(sheet, variables), Copy(symbol, variables));

        // Shared rules come first, so that the sheet's own win.
        var rules = scope.Reverse().SelectMany(other => other.Root.Descendants()
            .Where(element => element.Name.LocalName == "style" && (other.Root == sheet || element.Parent != other.Root))
            .Select(style => new XElement(Svg + "style", Resolve(style, style.Value, variables))));

        // Body and rules are both resolved before this is written out, since either can add
        // definitions. With "none" the drawing fills the width and height exactly, even where
        // rounding to whole pixels changed its proportions.
        return new XElement(
            Svg + "svg",
            new XAttribute("width", width),
            new XAttribute("height", height),
            symbol.Attribute("viewBox"),
            new XAttribute("preserveAspectRatio", "none"),
            rules.ToList(),
            _definitions,
            body).ToString(SaveOptions.DisableFormatting);
    }

    private XElement Copy(XElement source, Variables inherited)
    {
        if (!_open.Add(source))
            throw Sheet.Error(source, "this element ends up using itself");

        var variables = Declare(source, inherited);
        var copy = source.Name.LocalName switch
        {
            "use" => Instantiate(source, variables),
            "symbol" => new XElement(Svg + "g", Presentation(source, variables), Children(source, variables)),
            var name => new XElement(Svg + name, Attributes(source, variables), Children(source, variables)),
        };
        // The XElement constructors have by now run through the lazy attributes and children, so
        // everything below was copied while the source was still open.
        _open.Remove(source);
        return copy;
    }

    /// <summary>
    /// Leaves out defs and style: definitions are copied when something refers to them, and Flatten
    /// collects the rules.
    /// </summary>
    private IEnumerable<XNode> Children(XElement source, Variables variables)
    {
        foreach (var node in source.Nodes())
        {
            if (node is XElement { Name.LocalName: not ("defs" or "style") } child)
                yield return Copy(child, variables);
            else if (node is XText text)
                yield return new XText(text.Value);
        }
    }

    private XElement Instantiate(XElement use, Variables variables)
    {
        var link = use.Attributes().FirstOrDefault(attribute => attribute.Name.LocalName == "href")?.Value ?? "";
        var target = Find(use, Resolve(use, link, variables).TrimStart('#'));
        var instance = new XElement(Svg + "g", Presentation(use, variables));
        var transform = $"{instance.Attribute("transform")?.Value} {Place(use, target, variables)}";
        // The target is copied with the variables in force at the use, so a colour set on the use
        // reaches into the drawing.
        var content = Copy(target, variables);

        // A clip path may hold shapes but no groups.
        if (use.Parent?.Name.LocalName == "clipPath")
        {
            // Transforms apply from right to left: the content's own, then its placing, then the
            // one on the use.
            content.SetAttributeValue("transform", $"{transform} {content.Attribute("transform")?.Value}".Trim());
            return content;
        }

        instance.SetAttributeValue("transform", transform.Trim());
        instance.Add(content);
        return instance;
    }

    /// <summary>A symbol keeps its own size unless the use gives it a box, in which it is centred.</summary>
    private string Place(XElement use, XElement target, Variables variables)
    {
        float? Measure(string name) =>
            use.Attribute(name) is { } given ? Sheet.Numbers(use, name, Resolve(use, given.Value, variables), 1)[0] : null;

        var (x, y) = (Measure("x") ?? 0, Measure("y") ?? 0);
        if (target.Name.LocalName != "symbol" || Sheet.Numbers(target, "viewBox", 4) is not [var left, var top, var width, var height])
            return FormattableString.Invariant($"translate({x} {y})");

        var (across, down) = (Measure("width") / width, Measure("height") / height);
        // A side that is not given takes the scale of the other; with neither given, the symbol
        // keeps its size.
        var (scaleX, scaleY) = (across ?? down ?? 1, down ?? across ?? 1);
        (x, y) = (x + width * scaleX / 2, y + height * scaleY / 2);
        if ((use.Attribute("preserveAspectRatio") ?? target.Attribute("preserveAspectRatio"))?.Value != "none")
            scaleX = scaleY = Math.Min(scaleX, scaleY);
        // Moves the middle of the viewBox to the middle of the box. For viewBox "0 0 10 20" in a
        // 40 x 40 box at (5, 5), the scales 4 and 2 become 2, and translate(25 25) scale(2 2)
        // translate(-5 -10) draws from x 15 to 35 and y 5 to 45.
        return FormattableString.Invariant($"translate({x} {y}) scale({scaleX} {scaleY}) translate({-left - width / 2} {-top - height / 2})");
    }

    private IEnumerable<XAttribute> Presentation(XElement source, Variables variables) => Attributes(source, variables, Placement);

    private IEnumerable<XAttribute> Attributes(XElement source, Variables variables, params string[] except)
    {
        foreach (var attribute in source.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (attribute.IsNamespaceDeclaration || name == "id"
                || name.StartsWith("data-", StringComparison.Ordinal) || except.Contains(name))
                continue;

            // Declarations of variables are dropped from a style, because their values are filled
            // in wherever they are used.
            var value = Resolve(source, name == "style" ? Declaration().Replace(attribute.Value, "") : attribute.Value, variables);
            // The href of a use is left out through Placement, so this serves other elements, such
            // as a gradient that takes its stops from another.
            if (name == "href" && value.StartsWith('#'))
                value = "#" + Define(source, value[1..], variables);
            if (!string.IsNullOrWhiteSpace(value))
                yield return new XAttribute(name, value);
        }
    }

    /// <summary>
    /// Declarations are read in order, so "--a: red; --b: var(--a)" sets both to red. The map is
    /// immutable: what an element declares reaches its descendants but not its siblings.
    /// </summary>
    private static Variables Declare(XElement element, Variables inherited)
    {
        var variables = inherited;
        foreach (Match declaration in Declaration().Matches(element.Attribute("style")?.Value ?? ""))
            variables = variables.SetItem(
                declaration.Groups["name"].Value, Substitute(element, declaration.Groups["value"].Value, variables));
        return variables;
    }

    /// <summary>
    /// Variables are filled in first, so that a url() that comes out of a variable or a fallback is
    /// found as well.
    /// </summary>
    private string Resolve(XElement at, string text, Variables variables) =>
        Reference().Replace(Substitute(at, text, variables), match => $"url(#{Define(at, match.Groups["id"].Value, variables)})");

    private static string Substitute(XElement at, string text, Variables variables) => Variable().Replace(text, match =>
    {
        var (name, fallback) = (match.Groups["name"].Value, match.Groups["fallback"]);
        if (variables.TryGetValue(name, out var value))
            return value;
        return fallback.Success ? Substitute(at, fallback.Value, variables) : throw Sheet.Error(at, $"{name} is not set and has no fallback");
    }).Trim();

    private string Define(XElement at, string id, Variables variables)
    {
        // The copy is made before the lookup, because its colours depend on the variables here: a
        // gradient used in red, blue and red again gives d0, d1 and d0. The id is set only after
        // the text was taken as the key, or equal copies would never match.
        var definition = Copy(Find(at, id), variables);
        var text = definition.ToString(SaveOptions.DisableFormatting);
        if (_definitionIds.TryGetValue(text, out var known))
            return known;

        var fresh = _definitionIds[text] = $"d{_definitionIds.Count}";
        definition.SetAttributeValue("id", fresh);
        _definitions.Add(definition);
        return fresh;
    }

    /// <summary>Looks in the element's own sheet, then in the rest of the atlas, then in the shared definitions.</summary>
    private XElement Find(XElement at, string id) =>
        scope.Prepend(Sheet.Of(at)).Select(sheet => sheet.Find(id)).FirstOrDefault(found => found is not null)
        ?? throw Sheet.Error(at, $"nothing has the id '{id}'");

    [GeneratedRegex(@"(?<name>--[\w-]+)\s*:(?<value>[^;]*);?")]
    private static partial Regex Declaration();

    /// <summary>
    /// The open group counts brackets, so that a fallback may hold its own: var(--a, rgb(0,0,0)) is
    /// matched up to the last bracket.
    /// </summary>
    [GeneratedRegex(@"var\(\s*(?<name>--[\w-]+)\s*(,(?<fallback>(?>[^()]+|(?<open>\()|(?<-open>\)))*(?(open)(?!))))?\)")]
    private static partial Regex Variable();

    [GeneratedRegex("""url\(['"]?#(?<id>[^)'"]+)['"]?\)""")]
    private static partial Regex Reference();
}

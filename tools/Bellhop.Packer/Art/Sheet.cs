/*
 * Parses an SVG text, indexes the elements below its root by id and attaches the sheet to the root
 * as an annotation. An element alone then leads back to its sheet, by climbing to the root, which
 * is how an error gets its file and line without either being passed along. Numbers reads measures
 * from attributes and reports bad ones the same way.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Art;

/// <summary>A parsed SVG source: its top-level symbols are sprites, and anything with an id can be referred to.</summary>
internal sealed class Sheet
{
    private readonly Dictionary<string, XElement> _byId = [];

    public Sheet(SourceFile file)
    {
        File = file;
        try
        {
            // Line numbers have to be kept here, since LineOf reads them for later errors.
            Root = XElement.Parse(file.Text, LoadOptions.SetLineInfo);
        }
        catch (XmlException fault)
        {
            throw file.Error(fault.LineNumber, fault.Message);
        }

        // This must come before the ids are indexed, because Error finds the file through it.
        Root.AddAnnotation(this);
        foreach (var element in Root.Descendants())
        {
            if (element.Attribute("id")?.Value is { } id && !_byId.TryAdd(id, element))
                throw Error(element, $"the id '{id}' is already used on line {LineOf(_byId[id])}");
        }
    }

    public SourceFile File { get; }

    public XElement Root { get; }

    public IEnumerable<XElement> Symbols => Root.Elements().Where(element => element.Name.LocalName == "symbol");

    public XElement? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The sheet that an element was read from.</summary>
    public static Sheet Of(XElement element) => element.AncestorsAndSelf().Last().Annotation<Sheet>()!;

    public static ContentException Error(XElement at, string text) => Of(at).File.Error(LineOf(at), text);

    /// <summary>An attribute of exactly so many numbers; null when it is absent.</summary>
    public static float[]? Numbers(XElement element, string attribute, int count) =>
        element.Attribute(attribute)?.Value is { } text ? Numbers(element, attribute, text, count) : null;

    public static float[] Numbers(XElement at, string attribute, string text, int count)
    {
        // A word that is no number becomes NaN, so that one check refuses bad words, infinities
        // and wrong counts alike: "0 0 24,24" passes as four numbers, "2px" fails as one.
        var numbers = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : float.NaN)
            .ToArray();
        return numbers.Length == count && numbers.All(float.IsFinite)
            ? numbers
            : throw Error(at, $"{attribute} needs {count} plain number(s), not '{text}'");
    }

    private static int LineOf(XElement element) => ((IXmlLineInfo)element).LineNumber;
}

using System.Globalization;
using System.Text.RegularExpressions;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>A run of text that is not broken across lines, a blank or a line break.</summary>
/// <param name="Start">How freely a line may start before the run.</param>
/// <param name="Link">The number of the link that the run belongs to, if any.</param>
/// <param name="Quad">The picture that the run stands for, if it is one.</param>
internal readonly record struct TextToken(
    string Text, bool Bold, Color? Color, float Scale, LineStart Start = LineStart.Never, int? Link = null, InlineQuad? Quad = null)
{
    public bool IsBreak => Text == "\n";

    public bool IsBlank => Text == " ";
}

/// <summary>A picture in a line of text: its sprite ("Atlas/name"), its height in ems and its width as a share of that.</summary>
internal sealed record InlineQuad(string Sprite, float Height, float Width)
{
    /// <summary>The character that holds a picture's place in the text.</summary>
    public const string Placeholder = "\uFFFC";
}

/// <summary>
/// Reads the tags &lt;b&gt;, &lt;color=#rrggbb&gt;, &lt;size=n&gt; or &lt;size=n%&gt;, &lt;br&gt;, and &lt;link=n&gt;, which
/// marks its text as the n-th link so that a tap on it can be told from a tap beside it, and &lt;quad name=Atlas/sprite
/// size=n width=w /&gt;, a picture n pixels high and w times as wide that takes its room in the line.
/// </summary>
internal static partial class RichText
{
    /// <summary>
    /// The bounds of a size tag, as shares of the label's font size: text from elsewhere (a server's mail) may ask for
    /// any size, and a letter many times its label's height would cover the window.
    /// </summary>
    public const float MinSizeScale = 0.5f, MaxSizeScale = 2f;

    /// <summary>The bounds of a picture's width, as shares of its height.</summary>
    public const float MinQuadWidth = 0.1f, MaxQuadWidth = 4f;

    public static List<TextToken> Parse(string text, bool bold, float fontSize, bool readTags)
    {
        var tokens = new List<TextToken>();
        var style = new TextToken("", bold, null, 1);
        var outer = new Stack<TextToken>();
        foreach (Match match in Tokens().Matches(text))
        {
            var tag = readTags ? match.Groups["tag"].Value : "";
            var value = match.Groups["value"].Value.Trim('"');
            if (readTags && match.Groups["quad"].Success)
                tokens.Add(style with { Text = InlineQuad.Placeholder, Scale = 1, Quad = ReadQuad(match.Groups["quad"].Value, fontSize) });
            else if (tag == "")
                tokens.Add(style with { Text = match.Value });
            else if (tag == "br")
                tokens.Add(style with { Text = "\n" });
            else if (match.Groups["end"].Success)
                style = outer.TryPop(out var restored) ? restored : style;
            else
            {
                outer.Push(style);
                style = tag switch
                {
                    "b" => style with { Bold = true },
                    "color" when Color.TryParse(value, out var color) => style with { Color = color },
                    "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size) && float.IsFinite(size) =>
                        style with { Scale = Math.Clamp(size / (value.EndsWith('%') ? 100 : fontSize), MinSizeScale, MaxSizeScale) },
                    "link" when int.TryParse(value, CultureInfo.InvariantCulture, out var link) => style with { Link = link },
                    _ => style,
                };
            }
        }

        return SplitWhereLinesMayStart(tokens);
    }

    // A picture is bounded as a size tag is, for the same reason; one without a size is as high as the label's letters.
    private static InlineQuad ReadQuad(string attributes, float fontSize)
    {
        var (sprite, height, width) = ("", 1f, 1f);
        foreach (Match attribute in QuadAttributes().Matches(attributes))
        {
            var value = attribute.Groups["value"].Value;
            var number = float.TryParse(value, CultureInfo.InvariantCulture, out var read) && float.IsFinite(read) ? read : (float?)null;
            switch (attribute.Groups["key"].Value.ToLowerInvariant())
            {
                case "name":
                    sprite = value;
                    break;
                case "size" when number is { } size:
                    height = Math.Clamp(size / fontSize, MinSizeScale, MaxSizeScale);
                    break;
                case "width" when number is { } share:
                    width = Math.Clamp(share, MinQuadWidth, MaxQuadWidth);
                    break;
            }
        }

        return new InlineQuad(sprite, height, width);
    }

    // The places are found in the text as it reads, without its tags, so that a change of style inside a word opens none.
    private static List<TextToken> SplitWhereLinesMayStart(List<TextToken> tokens)
    {
        var starts = LineBreaks.Current.Of(string.Concat(tokens.Select(token => token.Text)));
        var split = new List<TextToken>(tokens.Count);
        var at = 0;
        foreach (var token in tokens)
        {
            var from = 0;
            for (var i = 1; i < token.Text.Length; i++)
            {
                if (starts[at + i] == LineStart.Never)
                    continue;
                split.Add(token with { Text = token.Text[from..i], Start = starts[at + from] });
                from = i;
            }

            split.Add(token with { Text = token.Text[from..], Start = starts[at + from] });
            at += token.Text.Length;
        }

        return split;
    }

    [GeneratedRegex(@"(?<key>\w+)\s*=\s*[""']?(?<value>[^\s""'<>]+)")]
    private static partial Regex QuadAttributes();

    [GeneratedRegex(@"<quad(?<quad>(\s[^<>]*?)?)\s*/?>|<(?<end>/)?(?<tag>b|br|color|size|link)(=(?<value>[^<>]*))?>|[^ \r\n<]+|[^\r]")]
    private static partial Regex Tokens();
}

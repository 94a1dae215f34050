using System.Globalization;
using System.Text.RegularExpressions;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>A run of text that is not broken across lines, a blank or a line break.</summary>
/// <param name="Start">How freely a line may start before the run.</param>
/// <param name="Link">The number of the link that the run belongs to, if any.</param>
internal readonly record struct TextToken(string Text, bool Bold, Color? Color, float Scale, LineStart Start = LineStart.Never, int? Link = null)
{
    public bool IsBreak => Text == "\n";

    public bool IsBlank => Text == " ";
}

/// <summary>
/// Reads the tags &lt;b&gt;, &lt;color=#rrggbb&gt;, &lt;size=n&gt; or &lt;size=n%&gt;, &lt;br&gt;, and &lt;link=n&gt;, which
/// marks its text as the n-th link so that a tap on it can be told from a tap beside it.
/// </summary>
internal static partial class RichText
{
    /// <summary>
    /// The bounds of a size tag, as shares of the label's font size: text from elsewhere (a server's mail) may ask for
    /// any size, and a letter many times its label's height would cover the window.
    /// </summary>
    public const float MinSizeScale = 0.5f, MaxSizeScale = 2f;

    public static List<TextToken> Parse(string text, bool bold, float fontSize, bool readTags)
    {
        var tokens = new List<TextToken>();
        var style = new TextToken("", bold, null, 1);
        var outer = new Stack<TextToken>();
        foreach (Match match in Tokens().Matches(text))
        {
            var tag = readTags ? match.Groups["tag"].Value : "";
            var value = match.Groups["value"].Value.Trim('"');
            if (tag == "")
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

    [GeneratedRegex(@"<(?<end>/)?(?<tag>b|br|color|size|link)(=(?<value>[^<>]*))?>|[^ \r\n<]+|[^\r]")]
    private static partial Regex Tokens();
}

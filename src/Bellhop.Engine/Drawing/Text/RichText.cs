using System.Globalization;
using System.Text.RegularExpressions;

namespace Bellhop.Engine.Drawing.Text;

/// <summary>A run of text that is not broken across lines, a blank or a line break.</summary>
internal readonly record struct TextToken(string Text, bool Bold, Color? Color, float Scale)
{
    public bool IsBreak => Text == "\n";

    public bool IsBlank => Text == " ";
}

/// <summary>Reads the tags &lt;b&gt;, &lt;color=#rrggbb&gt;, &lt;size=n&gt; or &lt;size=n%&gt;, and &lt;br&gt;.</summary>
internal static partial class RichText
{
    /// <summary>
    /// The bounds of a size tag, as shares of the label's font size: text from elsewhere (a server's mail) may ask for
    /// any size, and a letter many times its label's height would cover the window.
    /// </summary>
    public const float MinSizeScale = 0.5f, MaxSizeScale = 2f;

    /// <summary>From here on, scripts put no blanks between words and a line may end after any character.</summary>
    public const char FirstIdeograph = '\u2e80';

    // Marks that close a phrase and must not begin a line, and those that open one and must not end it.
    private const string ClosingMarks = "、。，．・：；？！）」』】〉》〕］｝〟ー…‥々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!),.:;?]}%";
    private const string OpeningMarks = "（「『【〈《〔［｛〝([{";

    /// <summary>
    /// Whether a line may end between two runs of the same word. Scripts without blanks may break between any two
    /// ideographs, and Thai before a syllable that opens with a vowel sign, but never so that a closing mark
    /// begins a line or an opening one ends it.
    /// </summary>
    public static bool MayBreakBetween(string before, string after) =>
        (after[0] >= FirstIdeograph || IsThai(after[0]) || before[^1] >= FirstIdeograph)
        && !ClosingMarks.Contains(after[0]) && !OpeningMarks.Contains(before[^1]);

    private static bool IsThai(char c) => c is >= '\u0e00' and <= '\u0e7f';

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
                    _ => style,
                };
            }
        }

        return tokens;
    }

    // Thai runs split before each leading vowel sign, which opens a syllable; the marks above and below stay with their letter.
    [GeneratedRegex(@"<(?<end>/)?(?<tag>b|br|color|size)(=(?<value>[^<>]*))?>|[\u0e40-\u0e44]*[\u0e01-\u0e3f\u0e45-\u0e7f]+|[^ \r\n<\u0e00-\u0e7f\u2e80-\ud7ff]+|[^\r]")]
    private static partial Regex Tokens();
}

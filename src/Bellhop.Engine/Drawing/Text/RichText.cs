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
    /// <summary>From here on, scripts put no blanks between words and a line may end after any character.</summary>
    public const char FirstIdeograph = '\u2e80';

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
                    "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size) =>
                        style with { Scale = size / (value.EndsWith('%') ? 100 : fontSize) },
                    _ => style,
                };
            }
        }

        return tokens;
    }

    [GeneratedRegex(@"<(?<end>/)?(?<tag>b|br|color|size)(=(?<value>[^<>]*))?>|[^ \r\n<\u2e80-\ud7ff]+|[^\r]")]
    private static partial Regex Tokens();
}

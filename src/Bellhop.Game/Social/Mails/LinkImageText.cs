using System.Text.RegularExpressions;
using Bellhop.Game.Platform;

namespace Bellhop.Game.Social.Mails;

/// <summary>
/// A mail's body text with its markup: a link, <c>&lt;a href=URL&gt;text&lt;/a&gt;</c>, shows as its text and a tap on
/// the body opens it (through the game's one link opener, so only web pages); an inline picture,
/// <c>&lt;quad ... /&gt;</c>, takes no room.
/// </summary>
public sealed partial class LinkImageText(Label label)
{
    /// <summary>The links of the text shown, in order.</summary>
    public IReadOnlyList<string> Links { get; private set; } = [];

    public string Text
    {
        get => label.Text;
        set
        {
            var links = new List<string>();
            var shown = LinkPattern().Replace(value ?? "", match =>
            {
                links.Add(match.Groups["href"].Value);
                return match.Groups["text"].Value;
            });
            label.Text = QuadPattern().Replace(shown, "");
            Links = links;
        }
    }

    /// <summary>Opens the first link; false when there is none or it was refused.</summary>
    public bool OpenLink() => Links.Count > 0 && LinkOpener.Open(Links[0]);

    [GeneratedRegex("""<a\s+href\s*=\s*["']?(?<href>[^"'\s>]*)["']?\s*>(?<text>.*?)</a>""", RegexOptions.Singleline | RegexOptions.IgnoreCase | RegexOptions.NonBacktracking)]
    private static partial Regex LinkPattern();

    [GeneratedRegex("<quad\\b[^>]*/?>", RegexOptions.IgnoreCase | RegexOptions.NonBacktracking)]
    private static partial Regex QuadPattern();
}

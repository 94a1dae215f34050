using System.Text.RegularExpressions;
using Bellhop.Game.Platform;

namespace Bellhop.Game.Social.Mails;

/// <summary>
/// A server's text with its markup, on the label of its node: a link, <c>&lt;a href=URL&gt;text&lt;/a&gt;</c>, shows as
/// its text in the link colour, and a tap on that text opens it (through the game's one link opener, so only web pages);
/// a tap beside every link opens nothing. An inline picture, <c>&lt;quad name=Atlas/sprite size=n width=w /&gt;</c>, takes its
/// room in the line and shows its sprite there.
/// </summary>
public sealed partial class LinkImageText : Component, IClickHandler
{
    private const string LinkColor = "#2f6fd6";

    /// <summary>The links of the text shown, in order.</summary>
    public IReadOnlyList<string> Links { get; private set; } = [];

    /// <summary>The label that shows the text.</summary>
    public Label Label => Node.GetComponent<Label>()!;

    public string Text
    {
        get => Label.Text;
        set
        {
            var links = new List<string>();
            var shown = LinkPattern().Replace(value ?? "", match =>
            {
                links.Add(match.Groups["href"].Value);
                return $"<link={links.Count - 1}><color={LinkColor}>{match.Groups["text"].Value}</color></link>";
            });
            Label.Text = shown;
            Links = links;

            // Only a text with a link catches the pointer, so that a plain one lets a press through to what is behind.
            Label.RaycastTarget = links.Count > 0;
        }
    }

    /// <summary>The link whose text is under a point of the node's own space; null beside every link.</summary>
    public string? LinkAt(Vector2 local) => Label.LinkAt(local) is { } link && link < Links.Count ? Links[link] : null;

    public void OnClick(PointerEvent pointer)
    {
        if (LinkAt(Camera.ScreenToLocal(Node, pointer.Position)) is { } link)
            LinkOpener.Open(link);
    }

    [GeneratedRegex("""<a\s+href\s*=\s*["']?(?<href>[^"'\s>]*)["']?\s*>(?<text>.*?)</a>""", RegexOptions.Singleline | RegexOptions.IgnoreCase | RegexOptions.NonBacktracking)]
    private static partial Regex LinkPattern();
}

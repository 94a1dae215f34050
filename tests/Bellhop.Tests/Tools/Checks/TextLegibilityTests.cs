using Bellhop.Game.Plugins;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>The legibility check on a real window, before and after one of its texts is made hard to read.</summary>
public sealed class TextLegibilityTests : Lobby
{
    public static TheoryData<string, string> Changes => new()
    {
        // The label keeps to the legible size on its canvas, but a node between them drawn at half its size halves it.
        { "text in a branch drawn smaller", "px, below the" },
        { "a last word that cannot find company", "leaves a short word alone" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_text_made_hard_to_read_is_found(string change, string found)
    {
        var window = IDFAPopController.Open(new() { [101] = 30 })!;
        Host.Run(1);
        Assert.Empty(TextLegibility.Defects());

        var text = window.View.Root.Child("Text");
        var label = text.Child<Label>("");
        label.MinScale = change == "text in a branch drawn smaller" ? 0.1f : 1;
        if (change == "text in a branch drawn smaller")
        {
            text.Size = new Vector2(60, 20);
            text.LocalScale = new Vector2(0.5f);
            label.Text = "Wiederherstellen";
        }
        else
        {
            // It may not shrink, and the long word before it leaves no room on the last line, narrower or wider.
            label.Text = "I Wonderland";
            Host.Step();
            text.Size = new Vector2(label.TextSize.X + 1, 300);
            label.Text = "I Wonderland x";
        }

        Host.Step();
        Assert.Contains(TextLegibility.Defects(), defect => defect.Contains(found, StringComparison.Ordinal) && defect.Contains("idfapop", StringComparison.Ordinal));
    }
}

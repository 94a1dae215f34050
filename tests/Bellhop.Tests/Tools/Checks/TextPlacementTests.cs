using Bellhop.Game.Plugins;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>The text-placement check on a real window, before and after one of its texts is moved where it cannot be read.</summary>
public sealed class TextPlacementTests : Lobby
{
    public static TheoryData<string, string> Moves => new()
    {
        { "text over text", "'30' on" },
        { "text half under a button", "is half under the button" },
        { "text off the screen", "runs off the screen" },
        { "text past a frame", "is cut off by the frame around it" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_text_moved_where_it_cannot_be_read_is_found(string move, string found)
    {
        var window = Open();
        Assert.Empty(TextPlacement.Defects());

        var root = window.View.Root;
        switch (move)
        {
            case "text over text":
                Move(root.Child("RewardsContent/RewardCell1/QuantityText"), 0, 230);
                break;
            case "text half under a button":
                Move(root.Child("Text"), 0, -340);
                break;
            case "text off the screen":
                Move(root.Child("Text"), -700, 0);
                break;
            case "text past a frame":
                root.Child("RewardsContent/RewardCell1").AddComponent<Mask>();
                Move(root.Child("RewardsContent/RewardCell1/QuantityText"), 0, -40);
                break;
        }

        Host.Step();
        Assert.Contains(TextPlacement.Defects(), defect => defect.Contains(found, StringComparison.Ordinal) && defect.Contains("idfapop", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_that_a_button_hides_whole_is_not_read_at_all()
    {
        var window = Open();
        Move(window.View.Root.Child("Text"), -146, -396);
        window.View.Root.Child("Text").SetAsLastSibling();
        window.View.Root.Child("BottomGroup").SetAsLastSibling();
        window.View.Root.Child("Text").Child<Label>("").Text = "OK";
        Host.Step();
        Assert.Empty(TextPlacement.Defects());

        // Drawn over the same button, it reads; a little lower, it sticks out from under it.
        Move(window.View.Root.Child("Text"), 0, -40);
        Host.Step();
        Assert.Contains(TextPlacement.Defects(), defect => defect.Contains("'OK'", StringComparison.Ordinal) && defect.Contains("half under", StringComparison.Ordinal));
    }

    private IDFAPopController Open()
    {
        var window = IDFAPopController.Open(new() { [101] = 30 })!;
        Host.Run(1);
        return window;
    }

    private static void Move(Node node, float x, float y) => node.AnchoredPosition += new Vector2(x, y);
}

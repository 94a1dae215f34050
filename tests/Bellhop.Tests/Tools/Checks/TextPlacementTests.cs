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

    [Fact]
    public void A_text_cut_by_a_frame_where_a_picture_stands_seems_to_run_under_it()
    {
        // The reward's amount, cut by its card's frame, with the reward's icon standing on the card's lower edge.
        var window = Open();
        var cell = window.View.Root.Child("RewardsContent/RewardCell1");
        cell.AddComponent<Mask>();
        Move(cell.Child("QuantityText"), 0, -40);
        var icon = cell.Child("IconImage");
        icon.SetParent(cell.Parent, keepWorldPlacement: true);
        Move(icon, 0, -173);
        Host.Step();
        Assert.Contains(TextPlacement.Defects(), defect => defect.Contains("'30'", StringComparison.Ordinal) && defect.Contains("under the picture", StringComparison.Ordinal));

        // A few pixels off the cut, the icon reads apart from the text.
        Move(icon, 0, -8);
        Host.Step();
        Assert.DoesNotContain(TextPlacement.Defects(), defect => defect.Contains("under the picture", StringComparison.Ordinal));
    }

    private IDFAPopController Open()
    {
        var window = IDFAPopController.Open(new() { [101] = 30 })!;
        Host.Run(1);
        return window;
    }

    private static void Move(Node node, float x, float y) => node.AnchoredPosition += new Vector2(x, y);
}

using Bellhop.Game.Level.Stations;
using Bellhop.Game.Plugins;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>The check of what sticks out, on a real window, before and after one of its parts is moved past an edge.</summary>
public sealed class FrameEdgesTests : Lobby
{
    public static TheoryData<string, string> Moves => new()
    {
        { "a text past the card it is written on", "'30' on" },
        { "a button with words past the side of its card", "pokes out of" },
        { "a card off the screen", "runs off the screen" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_part_moved_past_an_edge_is_found(string move, string found)
    {
        var window = IDFAPopController.Open(new() { [101] = 30 })!;
        Host.Run(1);
        Assert.DoesNotContain(FrameEdges.Defects(), OfTheWindow);

        var root = window.View.Root;
        switch (move)
        {
            case "a text past the card it is written on":
                Move(root.Child("RewardsContent/RewardCell1/QuantityText"), 0, -30);
                break;
            case "a button with words past the side of its card":
                OnTheCard(root, new Vector2(60, 0));
                break;
            case "a card off the screen":
                Move(root.Child("RewardsContent/RewardCell1"), -900, 0);
                break;
        }

        Host.Step();
        Assert.Contains(FrameEdges.Defects(), defect => OfTheWindow(defect) && defect.Contains(found, StringComparison.Ordinal));
    }

    // A button that stands across a card's lower edge is the house style, as on a window's panel.
    [Fact]
    public void A_button_may_stand_across_the_lower_edge_of_its_card()
    {
        var window = IDFAPopController.Open(new() { [101] = 30 })!;
        Host.Run(1);
        OnTheCard(window.View.Root, new Vector2(0, -95));
        Host.Step();
        Assert.DoesNotContain(FrameEdges.Defects(), OfTheWindow);
    }

    // A station's queue badge in the world: every place of a three-dish order is written inside its circle, and the
    // same text on a label as wide as the picture is found crossing it.
    [Theory]
    [InlineData("1")]
    [InlineData("1+2+3")]
    public void A_queue_badge_holds_its_places_within_its_circle(string places)
    {
        var station = new Node("station").AddComponent<IndicatorComponent>();
        station.Node.Position = Camera.Main!.Node.Position with { Z = 0 };
        station.InitIndicator(station.Node, 1, 0, IndicatorComponent.WaiterIndicator);
        station.SetText(places);
        Host.Run(1);
        Assert.DoesNotContain(FrameEdges.Defects(), defect => defect.Contains("circle of", StringComparison.Ordinal));

        station.IndicatorText!.Node.Size = new Vector2(8, 6);
        Host.Step();
        Assert.Equal(places.Length > 1, FrameEdges.Defects().Any(defect => defect.Contains($"'{places}' on", StringComparison.Ordinal)
            && defect.Contains("circle of", StringComparison.Ordinal)));
    }

    // The window's button, made small and set on the reward's card at this offset from its middle.
    private static void OnTheCard(Node root, Vector2 offset)
    {
        var (button, card) = (root.Child("BottomGroup/ConfirmButton"), root.Child("RewardsContent/RewardCell1"));
        button.SetParent(card);
        (button.Size, button.AnchoredPosition) = (new Vector2(110, 44), offset);
    }

    private static bool OfTheWindow(string defect) => defect.Contains("idfapop", StringComparison.OrdinalIgnoreCase);

    private static void Move(Node node, float x, float y) => node.AnchoredPosition += new Vector2(x, y);
}

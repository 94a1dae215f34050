using Bellhop.Game.Events.Yacht;
using Bellhop.Game.World.Guide;

namespace Bellhop.Tests.Game.Events;

/// <summary>What the regatta's track window shows as it opens or after the yacht has sailed.</summary>
public sealed class YachtTrackViewTests : YachtFixture
{
    // Half a pixel, in the world's units of a hundred pixels.
    private const float Slack = 0.005f;

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(12)]
    public void ThePrizeOfTheLevelJustWonIsInViewBesideTheYacht(int won)
    {
        Deliver(Track(20, 5, 10, 20));
        var record = YachtModel._activityStorage;
        Count = won;
        (record.Level, record.AnimLevel) = (won + 1, won);
        var track = YachtMainUIController.Open(false)!;
        Host.Run(4);

        var view = track.View.ScrollView.Node.WorldRect;
        var prize = track.GetLevelCell(won)!.Node.WorldRect;
        var yacht = track.GetLevelCell(won + 1)!.Node.WorldRect;
        Assert.True(view.Min.X <= prize.Min.X + Slack && prize.Max.X <= view.Max.X + Slack, $"Level {won} lies at {prize} in a view at {view}.");
        Assert.True(yacht.Min.X < view.Max.X && view.Min.X < yacht.Max.X, $"The yacht's level lies at {yacht} in a view at {view}.");

        // The track runs from one edge of the screen to the other.
        Assert.Equal(track.Node.WorldRect.Size.X, view.Size.X, 0.01);
    }

    // The lesson on the buoys' prizes lights the first buoy's free card whole and none of the next buoy's.
    [Fact]
    public void ThePrizesLessonLightsOneCard()
    {
        Deliver(Track(20, 5, 10, 20));
        var track = YachtMainUIController.Open(false)!;
        Host.Run(1);
        Assert.True(YachtWorldGuideModel.Instance.CheckDisplayRewardRect());
        Host.Run(2);

        var shade = WorldGuideManager.Instance.GuideMaskComponent.Shade;
        var hole = Camera.ScreenRectOf(shade.Node, Rect.Around(shade.Center, shade.Extend!.Value));
        var (first, next) = (Card(track, 1), Card(track, 2));
        Assert.True(hole.Contains(first), $"The light at {hole} misses the first card at {first}.");
        Assert.True(hole.Max.X < next.Min.X || next.Max.X < hole.Min.X, $"The light at {hole} reaches the next card at {next}.");
    }

    // After the first win the lesson on claiming lights the first buoy's free card whole, with the Claim across its edge.
    [Fact]
    public void TheClaimLessonLightsTheWholeCardAndItsClaim()
    {
        Deliver(Track(20, 5, 10, 20));
        var record = YachtModel._activityStorage;
        Count = 1;
        (record.Level, record.AnimLevel) = (2, 2);
        foreach (var step in new[] { GuideStepEnum.E_YachtDisplayRewardGuide, GuideStepEnum.E_YachtHelpButtonGuide, GuideStepEnum.E_YachtStartLevelGuide })
            WorldGuideManager.Instance.SaveStep(step);
        var track = YachtMainUIController.Open(false)!;
        Host.Run(1);
        Assert.True(YachtWorldGuideModel.Instance.CheckGetFreeRewardRect());
        Host.Run(3);

        var shade = WorldGuideManager.Instance.GuideMaskComponent.Shade;
        var hole = Camera.ScreenRectOf(shade.Node, Rect.Around(shade.Center, shade.Extend!.Value));
        var claim = Camera.ScreenRectOf(track.GetLevelCell(1)!.LevelCell!.View.FreeCanClaim);
        Assert.True(hole.Contains(Card(track, 1)), $"The light at {hole} misses part of the card at {Card(track, 1)}.");
        Assert.True(hole.Contains(claim), $"The light at {hole} misses part of the Claim at {claim}.");
    }

    private static Rect Card(YachtMainUIController track, int level) =>
        Camera.ScreenRectOf(track.GetLevelCell(level)!.LevelCell!.freeItemController.Node);
}

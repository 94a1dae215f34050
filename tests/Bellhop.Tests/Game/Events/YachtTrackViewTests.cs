using Bellhop.Game.Events.Yacht;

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
}

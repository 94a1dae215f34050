using Bellhop.Game.Ads.TVReward;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The daily ladder of video rewards, as its window opens.</summary>
public sealed class VideoLadderTests : Lobby
{
    // A day of 25 steps: pages of ten, ten and five.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    [InlineData(13, 14)]
    [InlineData(20, 21)]
    [InlineData(23, 24)]
    public void TheWindowOpensWithTheNextStepWholeInView(int claimed, int next)
    {
        var day = TVRewardModel.Instance.GetStorage();
        var (id, count) = (day.RewardIdDic[1], day.RewardCountDic[1]);
        for (var step = 1; step <= 25; step++)
            (day.RewardIdDic[step], day.RewardCountDic[step]) = (id, count);
        day.ClaimedCount = claimed;

        var window = TVRewardUIController.Open()!;
        Host.Run(1);

        var view = window.View.ScrollView.Node.WorldRect;
        var cell = Assert.Single(window.Cells, cell => cell.Index == next).Node.WorldRect;
        Assert.True(view.Min.Y <= cell.Min.Y + 0.5f && cell.Max.Y <= view.Max.Y + 0.5f, $"Step {next} lies at {cell} in a view at {view}.");

        // Nor does it open past the list's end.
        var content = window.View.Content.WorldRect;
        Assert.True(content.Min.Y <= view.Min.Y + 0.5f && view.Max.Y <= content.Max.Y + 0.5f, $"The list lies at {content} in a view at {view}.");
    }

    // A step's badge shows the colour its template names, green once claimed and tan while it waits, drawn on a badge
    // of no colour of its own: a tint multiplies the colours that the picture has.
    [Fact]
    public void EachStepsBadgeShowsTheColourItsTemplateNames()
    {
        TVRewardModel.Instance.GetStorage().ClaimedCount = 3;
        var window = TVRewardUIController.Open()!;
        Host.Run(1);

        var picture = Snapshot.Take();
        var badges = window.Cells.Select(cell => cell.Index <= 3 ? cell.View.NumberOk : cell.View.NumberOn)
            .Where(badge => Camera.ScreenRectOf(badge).Overlaps(Camera.ScreenRectOf(window.View.ScrollView.Node))).ToList();
        Assert.Contains(badges, badge => badge == badge.Parent!.Child("__NumberBG_OK"));
        Assert.Contains(badges, badge => badge == badge.Parent!.Child("__NumberBG_ON"));
        foreach (var badge in badges)
        {
            // Beside the number, within the badge's rim.
            var rect = Camera.ScreenRectOf(badge);
            var (shown, named) = (picture.At(new Vector2(rect.X + rect.Width * 0.2f, rect.Center.Y)), badge.GetComponent<Image>()!.Color);
            Assert.True(MathF.Max(MathF.Abs(shown.R - named.R), MathF.Max(MathF.Abs(shown.G - named.G), MathF.Abs(shown.B - named.B))) < 0.05f,
                $"The badge {badge.Path} shows {shown}; its template names {named}.");
        }
    }

    // At either end of a page, and between, the steps in view are whole: none lies half under the list's top edge. The
    // frame check finds one that does.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_list_opens_with_no_step_cut_by_its_top(int claimed)
    {
        TVRewardModel.Instance.GetStorage().ClaimedCount = claimed;
        var window = TVRewardUIController.Open()!;
        Host.Run(1);

        var view = window.View.ScrollView.Viewport.WorldRect;
        Assert.All(window.Cells.Select(cell => cell.Node.WorldRect).Where(cell => cell.Min.Y < view.Max.Y && cell.Max.Y > view.Max.Y),
            cell => Assert.True(cell.Max.Y - view.Max.Y < 0.5f, $"A step at {cell} lies under the top of the view at {view}."));
        Assert.DoesNotContain(FrameEdges.Defects(), defect => defect.Contains("cut by its top edge", StringComparison.Ordinal));

        window.View.Content.AnchoredPosition += new Vector2(0, claimed == 0 ? -60 : 60);
        Host.Step();
        Assert.Contains(FrameEdges.Defects(), defect => defect.Contains($"{window.View.ScrollView.Node.Path} shows", StringComparison.Ordinal)
            && defect.Contains("cut by its top edge", StringComparison.Ordinal));
    }
}

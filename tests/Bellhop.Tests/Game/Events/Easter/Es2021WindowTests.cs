/*
 * Opens the Easter windows in a running game and looks at their nodes, texts and positions.
 * Opening, closing and animation take game time, so a test calls Host.Run or RunUntil before it
 * looks, and reads the recorded faults where a window could open only in part. The track tests
 * first set the stored pass, because the main window takes its starting state from it.
 */
using Bellhop.Game.Config.Passes;
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Guide;

namespace Bellhop.Tests.Game.Events.Easter;

/// <summary>The pass's windows on the real game: each opens with all its nodes, and the track follows the pass.</summary>
public sealed class Es2021WindowTests : EasterFixture
{
    public static TheoryData<string> Windows =>
    [
        "Es2021/Es2021MainUI", "Es2021/Es2021GoldenBuyUI", "Es2021/Es2021GoldenHelp", "Es2021/Es2021GoldenGetReward",
        "Es2021/Es2021TokenBundle", "Es2021/Es2021NormalNotice", "Es2021/Es2021NearlyOverNotice", "Es2021/Es2021CatchUpNotice",
        "Es2021/Es2021EndNotice", "Es2021/Es2021Help", "Es2021/Es2021SkinBundleBoy", "Es2021/Es2021SkinBundleGirl",
        "Es2021/Es2021SkinBundleGirlAndBoy",
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryWindowOpensWhole(string path)
    {
        // Outfit windows are opened by bundle id: 1 for the boy, 2 for the girl, 3 for both. The
        // path of the double bundle also ends in Boy, so the boy's case must rule out Girl as
        // well.
        if (path.Contains("SkinBundle", StringComparison.Ordinal))
            Es2021SkinBundleController.Open(path.EndsWith("Boy", StringComparison.Ordinal) && !path.Contains("Girl", StringComparison.Ordinal) ? 1 : path.EndsWith("Girl", StringComparison.Ordinal) ? 2 : 3, isAuto: false);
        else
            UIManager.Instance.OpenWindow(path, UIWindowType.PopupTip);
        Host.Run(1.5f);
        Assert.NotNull(UIManager.Instance.GetUIWindow<UIWindow>(path));
        Assert.Empty(Host.TakeFaults());
    }

    [Theory]
    [InlineData("Es2021/Es2021GoldenBuyUI")]
    [InlineData("Es2021/Es2021GoldenHelp")]
    public void TheGoldenPassesWindowsLeaveByTheirExitButton(string path)
    {
        UIManager.Instance.OpenWindow(path, UIWindowType.PopupTip);
        Host.Run(1.5f);
        // The button is pressed through its node path, so this also fails if the exit button is
        // moved or renamed.
        Host.Press(UIManager.Instance.GetUIWindow<UIWindow>(path)!.Node.Child("ROOT/ButtonGroup/Btn_Exit"));
        Host.Run(1);
        Assert.Null(UIManager.Instance.GetUIWindow<UIWindow>(path));
    }

    /// <summary>
    /// The accepted path is a skin bundle window directly under the event's folder. A climb out of
    /// it, a leading slash, another folder, another window of the same event and an empty path give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Es2021/Es2021SkinBundleGirl", true)]
    [InlineData("../Es2021/Es2021SkinBundleGirl", false)]
    [InlineData("/Es2021/Es2021SkinBundleGirl", false)]
    [InlineData("Common/Notice", false)]
    [InlineData("Es2021/Es2021MainUI", false)]
    [InlineData("", false)]
    public void ABundleOpensOnlyAnOutfitWindowOfTheContent(string uiPath, bool opens)
    {
        var row = new Es2021SkinBundleConfig { Id = 9, UiPath = uiPath };
        Assert.Equal(opens ? uiPath : null, Es2021SkinBundleController.WindowPathOf(row));
    }

    [Fact]
    public void TheTrackAnimatesTheShownLevelUpToTheReachedOne()
    {
        // PutAt makes the shown and the reached values equal. The next line moves only the reached
        // ones, from level 3 with 4 tokens to level 5 with 2, which leaves an animation to play.
        PutAt(3, 4);
        (Pass.Level, Pass.TokenNum) = (5, 2);
        var window = Es2021MainUIController.Open(isAuto: false)!;
        Host.Run(0.2f);
        // Shortly after opening, the shown level must still be the old one; a jump to 5 here would
        // mean that the climb was skipped.
        Assert.Equal(3, Pass.AnimLevel);

        Host.RunUntil(() => !Model.IsNeedPlayAddTokenAnim(), 8);
        Assert.Equal((5, 2), (Pass.AnimLevel, Pass.AnimTokenNum));
        // At level 5 the slider counts toward level 6, so the needed amount comes from that row.
        Assert.Equal($"2/{Es2021ConfigManager.Instance.GetLevelConfig(6)!.NeedToken}", window.View.SliderText.GetText());
        Assert.Equal(Es2021Model.LevelFinishState.finishedLevel, window.GetTableViewCell(5)?.levelFinishState);
        Assert.Empty(Host.TakeFaults());
    }

    // The lesson's spotlight on the first prize is placed a moment after it asks for that row: the row must be wholly in
    // the track's view by then, not half below its edge or still sliding there.
    [Fact]
    public void TheLessonOnTheFirstPrizeFindsItsRowWhollyInView()
    {
        PutAt(6, 2);
        // The lesson runs only if it is not recorded as done, so its progress is cleared before
        // the window opens.
        Model.ClearWorldGuide();
        var window = Es2021MainUIController.Open(isAuto: false)!;
        Host.Run(1.5f);
        // The tap moves the lesson on to the step that points at the first prize.
        Host.Tap(window.View.Viewport);
        Host.RunUntil(() => WorldGuideManager.Instance.CurrentStep == (int)GuideStepEnum.E_Es2021GetFreeRewardGuide, 5);

        // Both rectangles are in screen coordinates, so Contains compares like with like. Starting
        // at level 6 means that the track has to scroll back to row 1.
        var (row, view) = (Camera.ScreenRectOf(window.GetTableViewCell(1)!.freeRewardController!.Node), Camera.ScreenRectOf(window.View.Viewport));
        Assert.True(view.Contains(row), $"The first prize at {row} is not wholly in the track's view {view}.");
    }
}

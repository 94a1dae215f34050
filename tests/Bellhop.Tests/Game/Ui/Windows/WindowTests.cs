/*
 * Opens, stacks and closes windows through UIManager and checks the order, the sorting and the
 * presses that result, together with notices, the waiting overlay, blockers and windows that wait
 * for their pages. The constructor sets up storage and the UI root that the tests open windows on,
 * and Open puts a bare PlainWindow on a template where only the manager's behaviour matters.
 * Callbacks add words to Seen, and Drain gives them back as one line in the order they came, so
 * one comparison shows both what answered and when. The page tests run a TextureCache of their
 * own, whose frames they end by hand.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Tutorial.Overlay;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Tests.Engine;
using Bellhop.Tests.Game.App.Loading;

namespace Bellhop.Tests.Game.Ui.Windows;

public sealed class WindowTests : EngineTest
{
    // Any template will do as a window.
    private const string First = "Common/World1Loading";
    private const string Second = "Common/World2Loading";

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no test may count on windows that
    /// another one opened.
    /// </summary>
    public WindowTests()
    {
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        Assets.Require<Node>("UIRoot").Instantiate();
    }

    private static UIManager Windows => UIManager.Instance;

    /// <summary>
    /// Looked up afresh at each use, so after one notice has opened another this is the newer one,
    /// and null once none is left.
    /// </summary>
    private static NoticeController? Notice => Windows.GetUIWindow<NoticeController>(NoticeController.WindowPath);

    /// <summary>
    /// Reads from the bottom of the stack to the top, by the last part of each path:
    /// "Common/World1Loading" gives "World1Loading".
    /// </summary>
    private static string Stack => string.Join(" ", Windows.StackedWindows.Select(window => window.WindowName.Split('/')[^1]));

    [Fact]
    public void ANormalWindowReplacesOnlyTheTopPopupAndReopeningClosesWhatIsAboveIt()
    {
        Open(First, UIWindowType.PopupTip);
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData());
        Open(Second, UIWindowType.Normal);
        Assert.Equal("World1Loading World2Loading", Stack);

        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData());
        // The window closed here lies under a notice, which must stay open above the first popup.
        Windows.CloseWindow(Second, destroy: false);
        Assert.Equal("World1Loading Notice", Stack);

        // First is still at the bottom of the stack, so this goes back to it and closes the notice
        // above instead of adding a second entry.
        Open(First, UIWindowType.Normal);
        Assert.Equal("World1Loading", Stack);
        Assert.Null(Notice);
    }

    [Fact]
    public void FixedWindowsStayOutsideTheStackAndCanBeSparedByAClearing()
    {
        var screen = Open(First, UIWindowType.Fixed);
        Assert.False(Windows.HasOpenedWindow());
        Open(Second, UIWindowType.Normal);
        Assert.True(Windows.HasOpenedWindow());

        // The list names the types to spare, so the fixed screen is the one window left.
        Windows.ClearAllWindows([UIWindowType.Fixed]);
        Assert.Equal([screen], Windows.Windows.Values);
    }

    [Fact]
    public void EachWindowSortsAboveTheLastButNeverReachesTheWaitingOverlay()
    {
        var below = Open(First, UIWindowType.PopupTip);
        for (var i = 0; i < 1000; i++)
        {
            // The two paths take turns because opening a path that is already open would reopen
            // that window and give nothing to compare.
            var above = Open(below.WindowName == First ? Second : First, UIWindowType.PopupTip);
            // The lower window's order is read anew each round, so the manager may renumber
            // between rounds. Orders that rose by ten and were never taken back would pass 8998
            // before the thousand rounds were over.
            Assert.InRange(Order(above), Order(below) + 1, 8998);
            below.CloseWindowWithinUIMgr(true);
            Host.Step();
            below = above;
        }

        static int Order(UIWindow window) => window.GetComponent<Canvas>()!.SortingOrder;
    }

    [Fact]
    public void AWindowWithoutAControllerLeavesNothingOnTheScreen()
    {
        Assert.Null(Windows.OpenWindow(First));
        Assert.Equal(["Create ui fail: " + First], Host.TakeFaults());
        // No frame has run since the call, so the failed window must be gone from the root by the
        // time OpenWindow returns.
        Assert.Empty(UIRoot.Instance.mRoot.Children);
    }

    [Fact]
    public void ANoticeAnswersOnceAndDoesNotCloseTheNoticeThatItsAnswerOpens()
    {
        // Both notices use the same window path, so the closing of the first could take this one
        // with it.
        var second = new NoticeUIData { HasCancelButton = true, IsLockSystemBack = true, CancelCallback = () => Seen.Add("cancel") };
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { OKCallback = () => CommonUtils.OpenCommonConfirmWindow(second) });
        Host.Run(0.5f);
        Host.Tap(Notice!.View.OKButton.Node);
        Host.Run(0.5f);
        // Only the second notice locks the back key, so this shows that it is the one now up.
        Assert.True(NoticeController.IsLockSystemBack);

        // The node is kept because Notice may already be null by the second tap. An answer given
        // twice would drain as "cancel cancel".
        var cancel = Notice.View.CancelButton.Node;
        Host.Tap(cancel);
        Host.Tap(cancel);
        Host.Run(0.5f);
        Assert.Equal(("cancel", null, false), (Drain(), Notice, NoticeController.IsLockSystemBack));
    }

    [Fact]
    public void TheWaitingOverlayTakesPressesUntilItsLastRequestEndsOrTimesOut()
    {
        var waiting = WaitingManager.Instance;
        // Two requests hold the overlay, one under the key "a" and one without a key; each must
        // end before it goes.
        waiting.OpenWindow(new WaitingManager.WaitingData { Key = "a", TimeOut = 5 });
        waiting.OpenWindow(30, 1);
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { OKCallback = () => Seen.Add("ok") });
        var spinner = Windows.Windows[WaitingController.WindowPath].Node.Child("Image");
        Host.Run(0.5f);
        Host.Tap(Notice!.View.OKButton.Node);
        // The overlay takes the tap while its spinner is still hidden, half a second in.
        Assert.True(Seen.Count == 0 && !spinner.ActiveSelf);

        waiting.CloseWindow("a");
        Host.Run(1);
        Assert.True(waiting.IsOpening() && spinner.ActiveSelf);
        waiting.CloseWindow();
        Assert.False(waiting.IsOpening());

        // This request is never closed by hand: its two seconds run out within the 2.1 that
        // follow.
        waiting.OpenWindow(2);
        Host.Run(2.1f);
        Assert.False(waiting.IsOpening());
    }

    [Fact]
    public void APressBesideABlockersTargetDismissesItAndStillReachesTheButtonThere()
    {
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { HasCancelButton = true, OKCallback = () => Seen.Add("ok") });
        Host.Run(0.5f);
        var view = Notice!.View;
        var blocker = UIBlockTarget.Create(view.CancelButton.Node, _ => Seen.Add("dismissed"));

        // A tap on the target itself neither dismisses the blocker nor starts to close the notice.
        Host.Tap(view.CancelButton.Node);
        Assert.True(blocker.IsAlive() && !Notice.IsClosing);
        Host.Tap(view.OKButton.Node);
        // One tap did both, and the order of the words shows that the dismissal ran before the
        // button's callback.
        Assert.Equal(("dismissed ok", false), (Drain(), blocker.IsAlive()));
    }

    [Fact]
    public void BouncesInQuickSuccessionEndAtTheRestingScale()
    {
        var node = new Node { LocalScale = new Vector2(2) };
        for (var i = 0; i < 8; i++)
        {
            CommonUtils.DoScale(node, "tap");
            // The waits grow from 3 to 10 frames, so each new bounce cuts into the last at another
            // point. A bounce that took the scale it found for the resting one would climb, from 2
            // to 2.2 to 2.42, past the limit.
            Host.Step(i + 3);
            Assert.InRange(node.LocalScale.X, 2, 2.201f);
        }

        Host.Run(1);
        Assert.Equal(2, node.LocalScale.X);
    }

    // A window's cache on which no page is up at first; the frames end as the window's do, putting up what has decoded.
    // What opens is a loading picture with its figure, a notice that pops in, or a lesson's line, made hidden before.
    [Theory]
    [InlineData("picture")]
    [InlineData("notice")]
    [InlineData("lesson")]
    public void WhatOpensWaitsUnseenUntilThePagesThatItDrawsAreUpAndShowsBeforeItGivesUpWaiting(string what)
    {
        var owner = new Node("Lessons", UIRoot.Instance.mRoot);
        var line = GuideWidget.Create<GuideNpcSay>(GuideNpcSay.Template, owner);
        using var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        var shown = what switch
        {
            "picture" => Open(First, UIWindowType.PopupTip).Node,
            "notice" => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData())!.Node,
            _ => line.Node,
        };
        if (what == "lesson")
            line.Show();
        // Taken before any frame runs, to catch a window that flashes up incomplete as it opens.
        var seenAsItOpens = Drawn(shown);
        var frames = 0;
        for (; frames < 30; frames++)
        {
            Host.Step();
            // Checked before EndFrame, so the count is of frames ended before it showed; zero
            // would mean that it had not waited.
            if (Drawn(shown))
                break;
            WindowPages.EndFrame(pages);
        }

        // It waited a frame at least, and showed because its pages were up, well before it would have given up waiting.
        var drawnFrom = SpritesOf(shown).Select(sprite => sprite.Texture).Distinct().ToList();
        // The count guards against an empty list, for which TrueForAll holds without checking
        // anything.
        Assert.Equal((false, true), (seenAsItOpens, drawnFrom.Count > 0 && drawnFrom.TrueForAll(pages.HasUp)));
        Assert.InRange(frames, 1, 20);
    }

    [Fact]
    public void AWindowThatOpenedByItselfTakesNoTapForItsFirstMomentsFromWhenItShowsAfterWaitingForItsPages()
    {
        // No page ever comes up: the notice gives up waiting after half a second, longer than the guard's moments.
        using var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        var notice = Windows.OpenUnbidden(() => CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { OKCallback = () => Seen.Add("ok") }))!;
        Host.RunUntil(() => Drawn(notice.Node), seconds: 1);

        // The guard must count from the frame the notice shows; counted from its opening, it would
        // have run out during the wait and this tap would answer.
        Host.Tap(notice.View.OKButton.Node);
        var asItShows = Drain();
        Host.RunUntil(() => notice.Node.GetComponent<TapGuard>()!.IsSettled);
        Host.Tap(notice.View.OKButton.Node);

        Assert.Equal(("", "ok"), (asItShows, Drain()));
    }

    // Two loading pictures, shown as windows, share their figure's page. Put away while it stays open, as the main screen
    // under a full-screen window, the first lets go of its picture at the end of the frame, and the figure that the other
    // draws stays; shown again, it waits unseen until its pages are up.
    [Fact]
    public void AWindowPutAwayLetsGoOfWhatNoOtherDrawsAndShownAgainWaitsForIt()
    {
        using var pages = new TextureCache(gpu: null);
        pages.DrawsTheWindow();
        // Pages come up in this cache only through EndFrame, so stepping alone would leave both
        // windows waiting.
        void Frame()
        {
            Host.Step();
            WindowPages.EndFrame(pages);
        }

        var (first, second) = (Open(First, UIWindowType.Fixed), Open(Second, UIWindowType.PopupTip));
        for (var opening = 0; opening < 30 && !(Drawn(first.Node) && Drawn(second.Node)); opening++)
            Frame();
        // Collected while both windows show, because SpritesOf skips inactive nodes and could miss
        // those of a window put away.
        HashSet<Texture> PagesOf(UIWindow window) => [.. SpritesOf(window.Node).Select(sprite => sprite.Texture)];
        var (ofFirst, ofSecond) = (PagesOf(first), PagesOf(second));
        var shared = ofFirst.Intersect(ofSecond).ToList();
        var onlyFirst = ofFirst.Except(ofSecond).ToList();
        // Were either list empty, the checks after PutAway would prove nothing about it.
        Assert.Equal((true, true), (shared.Count > 0, onlyFirst.Count > 0));

        Windows.PutAway(first);
        Frame();
        var putAway = (onlyFirst.Any(pages.Holds), shared.TrueForAll(pages.Holds));
        Windows.ShowAgain(first);
        var seenAsItShows = Drawn(first.Node);
        var frames = 0;
        for (; frames < 30 && !Drawn(first.Node); frames++)
            Frame();

        Assert.Equal(((false, true), false, true), (putAway, seenAsItShows, ofFirst.All(pages.HasUp)));
        Assert.InRange(frames, 1, 20);
    }

    /// <summary>
    /// Asks a fresh draw list instead of the active flags, so a window that is open but waiting
    /// unseen counts as not drawn.
    /// </summary>
    private static bool Drawn(Node window) => new DrawList().Collect().ToArray().Any(item => item.Graphic.Node.IsWithin(window));

    /// <summary>
    /// Evaluated anew at each enumeration and may repeat a texture, so callers reduce the result to
    /// distinct ones.
    /// </summary>
    private static IEnumerable<Sprite> SpritesOf(Node window) => window.SelfAndDescendants()
        .Where(node => node.ActiveInHierarchy)
        .SelectMany(node => node.Components.OfType<Graphic>())
        .SelectMany(graphic => graphic.SpritesPainted);

    private static UIWindow Open(string path, UIWindowType type) => Windows.OpenWindow<PlainWindow>(path, type)!;

    /// <summary>
    /// Binds nothing from its template, which lets any template serve; the manager refuses to open
    /// a window without a controller.
    /// </summary>
    private sealed class PlainWindow : UIWindow
    {
        protected override void PrivateAwake()
        {
        }
    }
}

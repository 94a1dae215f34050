/*
 * Checks where the banner and the MREC are drawn and when they are held back. The plugin makes
 * both views soon after launch, and the constructor waits for them, since the tests find each
 * strip by its ad unit id. A strip can be asked for and still not be seen, so the tests tell
 * Shown, the request, from Visible, the result on screen. The host runs briefly after a show or a
 * change of screen, to let the strips be placed before they are measured.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Ads;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;
using Zandor;
using Reason = BrevikKit.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventFailedReason;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The banner and the MREC on the real game, the simulated network drawing them as strips of the game's own.</summary>
public sealed class BannerTests : Lobby
{
    public BannerTests() => Host.RunUntil(() => Network.Views.Count == 2, 4);

    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)Application.Services.Get<IAdNetwork>();

    private static MaxPlugin Max => (MaxPlugin)AdsManager.Instance.m_PluginsMap[Constants.MAX];

    /// <summary>
    /// Null until the strip has been drawn for the first time, and looked up again at each use.
    /// </summary>
    private static SimulatedAdStrip? Banner => Network.Drawn(Max.bannerAdUnitId);

    private static SimulatedAdStrip? Mrec => Network.Drawn(Max.mrecAdUnitId);

    /// <summary>
    /// A strip that does not exist yet counts as not visible.
    /// </summary>
    private static bool Visible(SimulatedAdStrip? view) => view?.Visible == true;

    /// <summary>
    /// Starts at the root's parent so that buttons beside the root are found too, and gives screen
    /// rectangles, the same measure as a strip's ScreenRect.
    /// </summary>
    private static List<Rect> Buttons() =>
        [.. UIRoot.Instance.mRoot.Parent!.GetComponentsInChildren<Button>().Select(button => Camera.ScreenRectOf(button.Node))];

    [Fact]
    public void The_views_are_made_where_their_kind_is_made_and_show_through_the_rules_clear_of_every_button()
    {
        Assert.Equal(("simulated-banner", "simulated-mrec"), (Max.bannerAdUnitId, Max.mrecAdUnitId));
        Assert.Equal([AdViewKind.Banner, AdViewKind.Mrec], [Network.Views[Max.bannerAdUnitId], Network.Views[Max.mrecAdUnitId]]);

        // Hiding a view that was never shown reads nothing.
        AdsManager.Instance.HideBanner();
        Assert.Null(Banner);

        Assert.True(AdLogicManager.Instance.TryShowBannerInternal("InTheMap"));
        Assert.True(AdLogicManager.Instance.TryShowMrecrInternal("InTheMap"));
        Host.Run(0.3f);
        Assert.True(Visible(Banner) && Visible(Mrec));

        // The banner keeps to the bottom edge, the MREC to the middle, each as near the centre as the buttons let it.
        Assert.InRange(Banner!.ScreenRect.Min.Y, 0, 30);
        Assert.InRange(Mrec!.ScreenRect.Center.Y, Screen.Height * 0.3f, Screen.Height * 0.7f);
        foreach (var view in new[] { Banner, Mrec })
            Assert.DoesNotContain(Buttons(), button => button.Overlaps(view.ScreenRect));

        // A window opened over the screen has them stand aside until it closes.
        var notice = UIManager.Instance.OpenWindow("Common/Notice", UIWindowType.PopupTip)!;
        Host.Run(0.3f);
        Assert.False(Visible(Banner) || Visible(Mrec));
        notice.CloseWindowWithinUIMgr(true);
        Host.Run(0.6f);
        Assert.True(Visible(Banner) && Visible(Mrec));

        AdsManager.Instance.HideBanner();
        AdsManager.Instance.HideMrec();
        // Hiding takes effect at once, without a frame in between.
        Assert.False(Visible(Banner) || Visible(Mrec));
    }

    [Fact]
    public void A_moved_view_stands_at_its_corner_and_a_rule_that_refuses_keeps_it_hidden()
    {
        AdsManager.Instance.SetBannerWidth(300);
        AdsManager.Instance.UpdateBannerPosition(500, 250);
        Assert.True(AdLogicManager.Instance.TryShowBannerInternal("InTheMap"));
        Host.Run(0.3f);
        Assert.True(Visible(Banner));
        Assert.DoesNotContain(Buttons(), button => button.Overlaps(Banner!.ScreenRect));
        // The width is given in units of a screen 1366 wide and scaled to the real one: on a
        // screen of 683, 300 becomes 150.
        Assert.Equal(300f / 1366 * Screen.Width, Banner!.ScreenRect.Width, 1f);

        AdsManager.Instance.HideBanner();
        // A delegate that returns true means that the show fails for the given reason.
        AdLogicManager.Instance.RegisterFailDelegate(AD_Type.Banner, Reason.CommonMonetizationEventReasonAdConfigDisable, _ => true);
        Assert.False(AdLogicManager.Instance.TryShowBannerInternal("InTheMap"));
        Host.Run(0.3f);
        Assert.False(Visible(Banner));
    }

    [Fact]
    public void In_a_level_the_views_keep_off_the_play()
    {
        // Asked of AdsManager directly, so the rules have no say here and only the level can hide
        // the strip.
        AdsManager.Instance.ShowBanner();
        Host.Run(0.3f);
        Assert.True(Visible(Banner));

        new StagedLevel(Host, 2).Begin();
        Host.Run(0.5f);
        // The request stands during the level, and only the drawing is withheld.
        Assert.True(Banner!.Shown);
        Assert.False(Banner.Visible);
    }
}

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
    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)Application.Services.Get<IAdNetwork>();

    private static MaxPlugin Max => (MaxPlugin)AdsManager.Instance.m_PluginsMap[Constants.MAX];

    private SimulatedAdStrip View(string unitId)
    {
        Host.RunUntil(() => Network.Views.ContainsKey(unitId), 4);
        return Network.Views[unitId];
    }

    private static List<Rect> Buttons() =>
        [.. UIRoot.Instance.mRoot.Parent!.GetComponentsInChildren<Button>().Select(button => Camera.ScreenRectOf(button.Node))];

    [Fact]
    public void The_views_are_made_hidden_where_their_kind_is_made_and_show_through_the_rules()
    {
        Assert.Equal(("simulated-banner", "simulated-mrec"), (Max.bannerAdUnitId, Max.mrecAdUnitId));
        var (banner, mrec) = (View(Max.bannerAdUnitId), View(Max.mrecAdUnitId));
        Assert.False(banner.Visible || mrec.Visible);

        Assert.True(AdLogicManager.Instance.TryShowBannerInternal("InTheMap"));
        Assert.True(AdLogicManager.Instance.TryShowMrecrInternal("InTheMap"));
        Host.Run(0.3f);
        Assert.True(banner.Visible && mrec.Visible);

        // The banner keeps to the bottom edge, the MREC to the middle row, each as near the centre as the buttons let it.
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        Assert.InRange(banner.ScreenRect.Min.Y, 0, 30);
        Assert.InRange(mrec.ScreenRect.Center.Y, screen.Height * 0.3f, screen.Height * 0.7f);
        foreach (var view in new[] { banner, mrec })
            Assert.DoesNotContain(Buttons(), button => button.Overlaps(view.ScreenRect));

        // A window opened over the screen has them stand aside until it closes.
        var notice = UIManager.Instance.OpenWindow("Common/Notice", UIWindowType.PopupTip)!;
        Host.Run(0.3f);
        Assert.False(banner.Visible || mrec.Visible);
        notice.CloseWindowWithinUIMgr(true);
        Host.Run(0.6f);
        Assert.True(banner.Visible && mrec.Visible);

        AdsManager.Instance.HideBanner();
        AdsManager.Instance.HideMrec();
        Assert.False(banner.Visible || mrec.Visible);
    }

    [Fact]
    public void A_moved_view_stands_at_its_corner_and_a_rule_that_refuses_keeps_it_hidden()
    {
        var banner = View(Max.bannerAdUnitId);
        AdsManager.Instance.SetBannerWidth(300);
        AdsManager.Instance.UpdateBannerPosition(500, 250);
        Assert.True(AdLogicManager.Instance.TryShowBannerInternal("InTheMap"));
        Host.Run(0.3f);
        Assert.True(banner.Visible);
        Assert.DoesNotContain(Buttons(), button => button.Overlaps(banner.ScreenRect));
        Assert.Equal(300f / 1366 * Screen.Width, banner.ScreenRect.Width, 1f);

        AdsManager.Instance.HideBanner();
        AdLogicManager.Instance.RegisterFailDelegate(AD_Type.Banner, Reason.CommonMonetizationEventReasonAdConfigDisable, _ => true);
        Assert.False(AdLogicManager.Instance.TryShowBannerInternal("InTheMap"));
        Host.Run(0.3f);
        Assert.False(banner.Visible);
    }

    [Fact]
    public void In_a_level_the_views_keep_off_the_play()
    {
        var banner = View(Max.bannerAdUnitId);
        AdsManager.Instance.ShowBanner();
        Host.Run(0.3f);
        Assert.True(banner.Visible);

        new StagedLevel(Host, 2).Begin();
        Host.Run(0.5f);
        Assert.True(banner.Shown);
        Assert.False(banner.Visible);
    }
}

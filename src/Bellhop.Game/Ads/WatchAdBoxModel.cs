using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;

namespace Bellhop.Game.Ads;

/// <summary>
/// The box of rewards for a video, offered on the main screen after a level won without double coins, and the
/// return-to-map interstitial that the same rule decides when the box is not offered.
/// </summary>
public sealed class WatchAdBoxModel : Manager<WatchAdBoxModel>
{
    public const RewardedVideoPositionEnum Placement = RewardedVideoPositionEnum.E_WatchAdBox;

    private const InterstitialEnumeration Interstitial = InterstitialEnumeration.E_ReturnChooseScene;

    // In memory only: every launch starts without an interval.
    private long _lastOpenWindowTime;

    public bool TryOpenWindow()
    {
        if (!AdLogicManager.Instance.ShouldShowRV(Placement, true)
            || AdLogicModel.Instance.GetAdRewardConfig(Placement) is not { } row
            || CommonUtils.GetTimeStamp() - _lastOpenWindowTime < row.Arg1 * 1000L
            || !CheckBaseCondition())
        {
            return false;
        }

        _lastOpenWindowTime = CommonUtils.GetTimeStamp();
        return WatchAdBoxController.Open() is not null;
    }

    public bool TryWatchInterstitial()
    {
        if (MainUIController.GetWindow() is null || !CheckBaseCondition() || !AdLogicManager.Instance.ShouldShowInterstitial(Interstitial, true))
            return false;
        AdLogicManager.Instance.TryShowInterstitial(Interstitial, isFromWorldCheck: true);
        return true;
    }

    /// <summary>The last level was won, and without double coins. A refusal is reported for the interstitial.</summary>
    public bool CheckBaseCondition()
    {
        var last = MapModel.Instance.BattleStateData;
        var refusal = !last.IsSuccess ? "isLastSuccess" : last.IsUseDoubleCoin ? "isDoubleCoin" : null;
        if (refusal is not null)
            AdLogicManager.Instance.ShouldShowInterstitialFailEvent(Interstitial, refusal);
        return refusal is null;
    }

    public void WatchisFinished()
    {
        CliamBonus();
        WatchAdBoxController.GetWindow()?.TweenAway();
    }

    public void CliamBonus() => AdBonus.CliamBonus(Placement, displayDelay: 15);
}

/// <summary>The watch-ad box: a video pays its box; the close button may bring the return-to-map ad instead.</summary>
public sealed class WatchAdBoxController : PopupWindow<WatchAdBoxView>
{
    public const string WindowPath = WatchAdBoxView.AssetPath4UIWindow;

    protected override Node Panel => View.Root;

    public static WatchAdBoxController? Open() =>
        UIManager.Instance.OpenWindow<WatchAdBoxController>(WindowPath, UIWindowType.PopupTip);

    public static WatchAdBoxController? GetWindow() => UIManager.Instance.GetUIWindow<WatchAdBoxController>(WindowPath);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClose;
        View.WatchButton.Clicked += OnWatch;
        AdRewardedVideoPlacementMonitor.Bind(View.WatchButton.Node, WatchAdBoxModel.Placement.ToString());
    }

    private void OnClose()
    {
        WatchAdBoxModel.Instance.TryWatchInterstitial();
        TweenAway();
    }

    private void OnWatch()
    {
        if (!AdLogicManager.Instance.TryShowRewardedVideo(WatchAdBoxModel.Placement, (finished, _) =>
            {
                if (finished)
                    WatchAdBoxModel.Instance.WatchisFinished();
            }))
        {
            AdBonus.NoVideoNow();
        }
    }
}

public sealed class WatchAdBoxView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/WatchAdBox";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/CloseButton");
    public Button WatchButton => Get<Button>("ROOT/ADSLevelButton");
}

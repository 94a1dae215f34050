using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Ads;

/// <summary>The video offered when the player leaves the store without buying, while the map is shown.</summary>
public sealed class CloseStoreRewardVideoModel : Manager<CloseStoreRewardVideoModel>
{
    public const RewardedVideoPositionEnum Placement = RewardedVideoPositionEnum.E_CloseStore;

    private long _lastOpenWindowTime;

    public bool TryOpenWindow()
    {
        if (!AdLogicManager.Instance.ShouldShowRV(Placement, true)
            || AdLogicModel.Instance.GetAdRewardConfig(Placement) is not { } row
            || CommonUtils.GetTimeStamp() - _lastOpenWindowTime < row.Arg1 * 1000L
            || SceneFsm.mInstance?.IsInWorld() != true)
        {
            return false;
        }

        _lastOpenWindowTime = CommonUtils.GetTimeStamp();
        return CloseStoreRewardVideoUIController.Open() is not null;
    }

    public void WatchisFinished()
    {
        CliamBonus();
        CloseStoreRewardVideoUIController.GetWindow()?.TweenAway();
    }

    public void CliamBonus() => AdBonus.CliamBonus(Placement, displayDelay: 1);
}

/// <summary>The close-store offer: a video pays its bonus; closing it costs nothing.</summary>
public sealed class CloseStoreRewardVideoUIController : PopupWindow<CloseStoreRewardVideoUIView>
{
    public const string WindowPath = CloseStoreRewardVideoUIView.AssetPath4UIWindow;

    protected override Node Panel => View.Root;

    public static CloseStoreRewardVideoUIController? Open() =>
        UIManager.Instance.OpenWindow<CloseStoreRewardVideoUIController>(WindowPath, UIWindowType.PopupTip);

    public static CloseStoreRewardVideoUIController? GetWindow() =>
        UIManager.Instance.GetUIWindow<CloseStoreRewardVideoUIController>(WindowPath);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
        View.OkButton.Clicked += OnWatch;
        AdRewardedVideoPlacementMonitor.Bind(View.OkButton.Node, CloseStoreRewardVideoModel.Placement.ToString());
    }

    private static void OnWatch()
    {
        if (!AdLogicManager.Instance.TryShowRewardedVideo(CloseStoreRewardVideoModel.Placement, (finished, _) =>
            {
                if (finished)
                    CloseStoreRewardVideoModel.Instance.WatchisFinished();
            }))
        {
            AdBonus.NoVideoNow();
        }
    }
}

public sealed class CloseStoreRewardVideoUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/CloseStoreRewardVideoUI";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/Close");
    public Button OkButton => Get<Button>("ROOT/OKButton");
}

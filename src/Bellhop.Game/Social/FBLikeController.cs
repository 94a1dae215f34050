using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.MainUi;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Maps.Notices;
using BrevikKit;

namespace Bellhop.Game.Social;

/// <summary>
/// Asks the player to like the game's page. A like opens the page and, two seconds later, gives unlimited energy; the
/// like is taken on trust. Later turns the main screen's corner to the like button.
/// </summary>
public sealed class FBLikeController : PopupWindow<FBLikeView>
{
    public const string WindowPath = FBLikeView.AssetPath4UIWindow;

    /// <summary>The game's page, and the name the Facebook app knows it by.</summary>
    public const string PageUrl = "https://www.facebook.com/bellhopgame";
    public const string PageName = "bellhopgame";

    private const float RewardDelay = 2f;

    private bool _liking;

    /// <summary>Set when the map's queue opened the popup by itself.</summary>
    public bool IsAuto { get; set; }

    protected override Node Panel => View.Panel;

    public static FBLikeController? Open(UIWindowType type = UIWindowType.Normal) =>
        UIManager.Instance.OpenWindow<FBLikeController>(WindowPath, type);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.LaterButton.Clicked += OnLater;
        View.FirstButton.Clicked += OnLike;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLikeUsPop, isAuto: true);
    }

    private void OnLater()
    {
        if (_liking)
            return;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLikeUsLater);
        CloseWindowWithinUIMgr(true);
        AdLogicManager.Instance.TryShowInterstitial(InterstitialEnumeration.E_PopupClose, false);
        FBModel.Instance.IsClickedLikeUsLater = true;
        FBModel.Instance.MainUiButtonIndex = 1;
        MainUIController.GetWindow()?.InitFBButtonUI();
    }

    private void OnLike()
    {
        // A second tap while the page opens pays nothing more.
        if (_liking)
            return;
        _liking = true;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLikeUsLike);
        AdLogicManager.Instance.specialOrder = true;
        if (BrevikNativeBridge.IsFacebookInstalled())
            BrevikNativeBridge.OpenFacebookAndroid(PageUrl, PageName);
        else
            LinkOpener.Open(PageUrl);
        StartRoutine(Reward());
    }

    private IEnumerator Reward()
    {
        WaitingManager.Instance.OpenWindow(RewardDelay, 0);
        yield return Wait.Seconds(RewardDelay);
        CloseWindowWithinUIMgr(true);
        FBModel.Instance.LikeUs();
        UIManager.Instance.OpenWindow<RewardNWInfinityEnergyController>(RewardNWInfinityEnergyController.WindowPath, UIWindowType.PopupTip)
            ?.SetData(new QvBI.ItemChangeReasonArgs(ItemChangeReason.LikeUs));
        MainUIController.GetWindow()?.InitFBButtonUI();
    }
}

public sealed class FBLikeView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/FBLike";

    public Node Panel => Get("FBLoginFirst");
    public Button LaterButton => Get<Button>("FBLoginFirst/LaterButton");
    public Button FirstButton => Get<Button>("FBLoginFirst/FirstButton");
}

/// <summary>The main screen's offer to like the game's page.</summary>
public sealed class FBLikeButtonController : SocialCornerButtonController<FBLikeButtonView>
{
    public static FBLikeButtonController CreateButton(Node parent) => Create<FBLikeButtonController>(FBLikeButtonView.AssetPath, parent);

    protected override void OnClick() => FBLikeController.Open();
}

public sealed class FBLikeButtonView : SocialCornerButtonView
{
    public const string AssetPath4UIWindow = "Common/FBLikeButton";
    public const string AssetPath = "UI/Common/FBLikeButton";
}

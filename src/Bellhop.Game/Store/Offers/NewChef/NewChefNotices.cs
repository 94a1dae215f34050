using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;

namespace Bellhop.Game.Store.Offers.NewChef;

/// <summary>Announces the first-purchase bonus and leads to the store. Nothing opens it while the bonus is switched off.</summary>
public abstract class NewChefNotice<TView> : PopupWindow<TView> where TView : NewChefNoticeView, new()
{
    protected override Node Panel => View.Root;

    /// <summary>The purchase context of the store that the check button opens.</summary>
    protected abstract StoreUIModel.BIIAPExtra Context();

    protected static void Close(string path) => UIManager.Instance.GetUIWindow<UIWindow>(path)?.CloseWindowWithinUIMgr(true);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
        View.CheckButton.Clicked += () =>
        {
            StoreUIController.Open(Context(), UIWindowType.PopupTip, StoreUIController.ShowMode.Breviary, isOnCloseOpenAD: true);
            TweenAway();
        };
        AudioManager.Instance.PlaySound("sfx_sale_popup");
    }
}

/// <summary>The bonus of the pack's own gems once more.</summary>
public sealed class NewChefDoubleNoticeController : NewChefNotice<NewChefDoubleNoticeView>
{
    public static void Open() => UIManager.Instance.OpenWindow(NewChefDoubleNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static void Close() => Close(NewChefDoubleNoticeView.AssetPath4UIWindow);

    protected override StoreUIModel.BIIAPExtra Context() =>
        new() { placement = MonetizationIAPEventPlacement.PlacementNewChef, data1 = $"{MapModel.Instance.GetPlayMaxLevelId()}" };
}

/// <summary>The bonus of a random number of gems.</summary>
public sealed class NewChefRandomNoticeController : NewChefNotice<NewChefRandomNoticeView>
{
    public static void Open() => UIManager.Instance.OpenWindow(NewChefRandomNoticeView.AssetPath4UIWindow, UIWindowType.PopupTip);

    public static void Close() => Close(NewChefRandomNoticeView.AssetPath4UIWindow);

    protected override StoreUIModel.BIIAPExtra Context() => new() { placement = MonetizationIAPEventPlacement.PlacementNewChef };
}

/// <summary>The nodes of a new-chef notice.</summary>
public abstract class NewChefNoticeView : CodeGenView
{
    public Node Root => Get("Root");
    public Button CloseButton => Get<Button>("Root/TopGroup/__CloseButton");
    public Button CheckButton => Get<Button>("Root/BottomGroup/CheckButton");
}

public sealed class NewChefDoubleNoticeView : NewChefNoticeView
{
    public const string AssetPath4UIWindow = "NewChef/NewChefDoubleNotice";
}

public sealed class NewChefRandomNoticeView : NewChefNoticeView
{
    public const string AssetPath4UIWindow = "NewChef/NewChefRandomNotice";
}

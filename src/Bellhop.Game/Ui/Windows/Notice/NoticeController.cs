using Quorvane;

namespace Bellhop.Game.Ui.Windows.Notice;

/// <summary>The common message and confirm dialog. There is one at a time: another replaces what it says.</summary>
public sealed class NoticeController : PopupWindow<NoticeView>
{
    public const string WindowPath = NoticeView.AssetPath4UIWindow;

    private const int HighSortingOrder = (int)UIWindowLayer.Max - 1;

    public static bool IsLockSystemBack =>
        UIManager.Instance.GetUIWindow<NoticeController>(WindowPath) is { IsDestroyed: false, Data.IsLockSystemBack: true };

    public NoticeUIData Data { get; private set; } = new();

    protected override Node Panel => View.Panel;

    public void SetData(NoticeUIData data)
    {
        Data = data;
        ReloadUi();
    }

    public void ReloadUi()
    {
        if (Data.IsHighSortingOrder)
            View.Canvas.SortingOrder = HighSortingOrder;

        var texts = LocalizationManager.Instance;
        View.DescText.SetText(Data.DescString);
        View.OKButtonText.SetText(Data.OKButtonText ?? texts.GetLocalizedString("&key.UI_button_ok"));
        View.CancelButtonText.SetText(Data.CancelButtonText ?? texts.GetLocalizedString("&key.UI_button_cancel"));
        View.CloseButton.Node.SetActive(Data.HasCloseButton);
        View.CancelButton.Node.SetActive(Data.HasCancelButton);
        View.OKButton.Node.SetActive(Data.HasOkButton);
    }

    public void OnClickOKButton() => Answer(Data.OKCallback, Data.ClickOKIsCloseWindow);

    public void OnClickCancelButton() => Answer(Data.CancelCallback, close: true);

    public void OnClickCloseButton()
    {
        if (Data.NoTweenClose)
            CloseWindowWithinUIMgr(true);
        else
            TweenAway();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();

        // What a notice says (the save failing, the account moving) matters more than the window or lesson it comes over:
        // it draws above them all, the lesson's mask and hand included, so that its buttons can be pressed.
        var raise = (int)UIWindowLayer.Notice - View.Canvas.SortingOrder;
        if (raise > 0)
        {
            foreach (var canvas in Node.GetComponentsInChildren<Canvas>(includeInactive: true))
                canvas.SortingOrder += raise;
        }

        View.CloseButton.Clicked += OnClickCloseButton;
        View.CancelButton.Clicked += OnClickCancelButton;
        View.OKButton.Clicked += OnClickOKButton;
    }

    // The callback may put up the next notice, in this window or a new one, which this press must not close.
    private void Answer(Action? callback, bool close)
    {
        var answered = Data;
        Log.Guard(callback);
        if (close && mIsOpen && Data == answered)
            OnClickCloseButton();
    }
}

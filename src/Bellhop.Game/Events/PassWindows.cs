using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Events;

/// <summary>The nodes of a pass's popup: its panel, which pops in and out, and its exit button.</summary>
public abstract class PassPopupView : CodeGenView
{
    public Node Root => Get("ROOT");
    public Button ExitButton => Get<Button>("ROOT/ButtonGroup/Btn_Exit");
}

/// <summary>The nodes of a pass's notice: a play button and, where the notice has one, its countdown.</summary>
public abstract class PassNoticeView : PassPopupView
{
    public Button PlayButton => Get<Button>("ROOT/ButtonGroup/Btn_Play");

    public virtual LocalizedTextLabel? TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");
}

/// <summary>A pass's popup, whose panel pops in and out, and that leaves by its exit button.</summary>
public abstract class PassPopup<TView> : PopupWindow<TView> where TView : PassPopupView, new()
{
    protected override Node Panel => View.Root;

    public void CloseWindow() => TweenAway();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ExitButton.Clicked += CloseWindow;
    }
}

/// <summary>A notice of a pass: a play button that leads to it and, where it shows one, the time to its end, each second.</summary>
public abstract class PassNoticeWindow<TView> : PassPopup<TView> where TView : PassNoticeView, new()
{
    /// <summary>What the analytics call this notice.</summary>
    protected abstract string Kind { get; }

    /// <summary>The countdown as it reads now.</summary>
    protected abstract string TimeLeftText();

    public abstract void OnClickOK();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.PlayButton.Clicked += OnClickOK;
    }

    protected override void Start()
    {
        if (View.TimeText is not { } label)
            return;
        label.SetText(TimeLeftText());
        Repeat(1, 1, () => label.SetText(TimeLeftText()));
    }
}

/*
 * Shows the tracking question as a popup and hands the player's choice to callbacks. IDFAManager
 * opens it with the reward table, then sets the callbacks through InitCallBack, so they are not
 * yet there while OnOpenWindow runs. Both buttons end in Answer, which runs the matching callback
 * and closes the window.
 */
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit;

namespace Bellhop.Game.Plugins;

/// <summary>The game's question before the system's tracking question, with the reward for allowing it.</summary>
public sealed class IDFAPopController : PopupWindow<IDFAPopView>
{
    public const string WindowPath = IDFAPopView.AssetPath4UIWindow;

    private Action? confirmCallBack;
    private Action? cancelCallBack;

    public Dictionary<int, int> rewards { get; private set; } = [];

    protected override Node Panel => View.Root;

    public static IDFAPopController? Open(Dictionary<int, int> rewards) =>
        UIManager.Instance.OpenWindow<IDFAPopController>(WindowPath, UIWindowType.PopupTip, rewards);

    public void InitCallBack(Action confirm, Action cancel) => (confirmCallBack, cancelCallBack) = (confirm, cancel);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // The lambdas read the callback fields at the click, not here, so callbacks set after the
        // window has opened still take effect.
        View.ConfirmButton.Clicked += () => Answer(confirmCallBack);
        View.CancelButton.Clicked += () => Answer(cancelCallBack);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Arguments that do not start with a reward table leave the rewards empty, and the reward
        // cell is then not filled.
        rewards = args is [Dictionary<int, int> given, ..] ? given : [];
        if (rewards.Count > 1)
            DebugUtil.LogWarning("奖励数量之支持1个，多余配置的奖励无效！");
        // Shows the same first entry that IDFAManager.ProvideRewards pays; the two must keep
        // choosing alike.
        if (rewards.Count > 0)
            RewardCells.Show(View.IconImage, View.QuantityText, rewards.First().Key, rewards.First().Value);
    }

    private void Answer(Action? callback)
    {
        // A click while the window is closing is dropped, so one showing does not answer twice.
        if (IsClosing)
            return;
        callback?.Invoke();
        TweenAway();
    }
}

public sealed class IDFAPopView : CodeGenView
{
    public const string AssetPath4UIWindow = "IDFA/IDFAPop";

    public Node Root => Get("Root");
    public Image IconImage => Get<Image>("Root/RewardsContent/RewardCell1/IconImage");
    public LocalizedTextLabel QuantityText => Get<LocalizedTextLabel>("Root/RewardsContent/RewardCell1/QuantityText");
    public Button ConfirmButton => Get<Button>("Root/BottomGroup/ConfirmButton");
    public Button CancelButton => Get<Button>("Root/BottomGroup/CancelButton");
}

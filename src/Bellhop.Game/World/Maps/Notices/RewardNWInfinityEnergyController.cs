/*
 * Offers a timed reward that is granted only when one of the two buttons is pressed. PrivateAwake
 * wires both to Accept, which adds the reward, refreshes the main window if there is one, and
 * tweens this window away.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>Presents an hour of unlimited energy, which either of its buttons accepts.</summary>
public sealed class RewardNWInfinityEnergyController : PopupWindow<RewardNWInfinityEnergyView>
{
    public const string WindowPath = RewardNWInfinityEnergyView.AssetPath4UIWindow;

    private const int UnlimitedEnergyId = 302;
    private const int Seconds = 3600;
    private const float DisplayDelay = 20;

    /// <summary>
    /// UnlockWorld stands unless SetData replaces it. Accept is the only reader here, so a new
    /// reason counts if it is set before the press.
    /// </summary>
    public QvBI.ItemChangeReasonArgs BI { get; private set; } = new(ItemChangeReason.UnlockWorld);

    protected override Node Panel => View.Panel;

    public void SetData(QvBI.ItemChangeReasonArgs reason) => BI = reason;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.OKButton.Clicked += Accept;
        View.CloseButton.Clicked += Accept;
        // The icon is given a count of 1, while Accept grants 3600, since the amount is in
        // seconds.
        View.Icon.AddComponent<CommonRewardItemFlyController>().SetData(UnlimitedEnergyId, 1, true, null);
    }

    private void Accept()
    {
        // Both buttons lead here, and a press during the closing tween must not grant the hour
        // again.
        if (IsClosing)
            return;

        CommonUtils.AddRewardById(UnlimitedEnergyId, Seconds, BI, isIpa: false, DisplayDelay);
        MainUIController.GetWindow()?.ResetUi();
        TweenAway();
    }
}

/// <summary>The nodes of the unlimited energy gift.</summary>
public sealed class RewardNWInfinityEnergyView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/RewardNWInfinityEnergy";

    public Node Panel => Get("NewWorld");
    public Node Icon => Get("NewWorld/Image");
    public Button OKButton => Get<Button>("NewWorld/Button");
    public Button CloseButton => Get<Button>("NewWorld/close");
}

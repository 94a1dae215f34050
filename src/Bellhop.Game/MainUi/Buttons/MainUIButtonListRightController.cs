/*
 * Puts the right list on the main screen's RightScrollView; adding, refreshing and removing
 * buttons is left to the base class, which takes from here the events to listen to.
 */
namespace Bellhop.Game.MainUi.Buttons;

/// <summary>The main screen's right list: the video ladder and the upgrades on their way.</summary>
public sealed class MainUIButtonListRightController : MainUIButtonList<MainUIButtonListRightController.ButtonType>
{
    private const float BigWidth = 400;
    private const float SmallWidth = 175;

    public enum ButtonType
    {
        TVReward,
        UpgradeDeliver,
    }

    public enum ScrollViewSize
    {
        Big,
        Smail,
    }

    /// <summary>
    /// Keeps the base list's events and adds the upgrade shop's.
    /// </summary>
    protected override IEnumerable<string> UpdateEvents => base.UpdateEvents.Append("REFRESH_UPGRADE_SHOP");

    protected override string RemovalEvent => RemoveButtonFromMainUIButtonListRightEvent.Name;

    public void InitUi(MainUIController main) => InitUi(main.View.RightScrollView, "Right");

    /// <summary>
    /// Only the width changes, 400 or 175; the height stays.
    /// </summary>
    public void SetScrollViewSize(ScrollViewSize size) =>
        Node.SizeDelta = Node.SizeDelta with { X = size == ScrollViewSize.Big ? BigWidth : SmallWidth };
}

/*
 * Maps the scene paths of the running level's display to typed properties, which look their node
 * up by path when read. GetView wraps a part in a small view of its own, whose paths start at that
 * part; this lets both props share PropCellView and both hands HandView. GameUIController calls
 * FindChildren once before it reads any of them.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Hud;

/// <summary>The nodes of the display over a running level.</summary>
public sealed class GameUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/GameUI";

    public Button PauseButton => Get<Button>("PauseButton");
    public LocalizedTextLabel GuestCount => Get<LocalizedTextLabel>("LeftTopUI/CustomerGroup/CountText");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("LeftTopUI/TimerGroup/TimeText");
    public Node TimeGroup => Get("LeftTopUI/TimerGroup");
    public Node TargetGroup => Get("TopUI/TargetGroup");
    public Slider TimeBar => Get<Slider>("LeftTopUI/TimerGroup/Slider");
    public Node Target => Get("TopUI/TargetGroup/Target");
    /// <summary>
    /// The hit effect that a landing reward restarts when no event's part offers a node of its own.
    /// </summary>
    public Node TargetHit => Get("TopUI/TargetGroup/Target/ep_Common_Target");
    public Image TargetCoin => Get<Image>("TopUI/TargetGroup/Target/Target1");
    public Slider Progress => Get<Slider>("TopUI/TargetGroup/Progressbar");
    public LocalizedTextLabel CurrentCount => Get<LocalizedTextLabel>("TopUI/TargetGroup/CurrentCount");
    public LocalizedTextLabel TargetCount => Get<LocalizedTextLabel>("TopUI/TargetGroup/TargetCount");
    /// <summary>
    /// Besides showing the tick, its active state tells OnAddScore whether the target was already
    /// reached.
    /// </summary>
    public Node TargetReached => Get("TopUI/TargetGroup/OK");
    public Node Limits => Get("TopUI/LimitGroup");
    /// <summary>
    /// The boost icons are fetched from this node by the names Buff0 to Buff3, so those children
    /// must keep their names.
    /// </summary>
    public Node Buffs => Get("Buff");
    public PropCellView Broom => GetView<PropCellView>("TopUI/PropGroup/PropCell1");
    public PropCellView Windmill => GetView<PropCellView>("TopUI/PropGroup/PropCell2");
    /// <summary>
    /// Lies inside the windmill's cell, so it can be seen only while that cell is active.
    /// </summary>
    public Node WindmillEffect => Get("TopUI/PropGroup/PropCell2/ep_ui_patience");
    public HandView LeftHand => GetView<HandView>("WaiterIndicator/Left");
    public HandView RightHand => GetView<HandView>("WaiterIndicator/Right");
    public Node TimeUp => Get("TopGameUI/TimeUp");
    public Node EventGroup => Get("TopUI/EventGroup");
    public Node ActivityGroup => Get("TopGameUI/Xmas");
}

/// <summary>The button of a boost that is used while a level runs.</summary>
public sealed class PropCellView : CodeGenView
{
    public Button Button => Get<Button>("");
    public LocalizedTextLabel Count => Get<LocalizedTextLabel>("CountGroup/Count");
    public Node Plus => Get("AddGroup");
    public Node ClickEffect => Get("ep_Common_click01");
}

/// <summary>What one of the waiter's hands holds.</summary>
public sealed class HandView : CodeGenView
{
    public Button Button => Get<Button>("");
    /// <summary>
    /// Hidden while the hand is empty, together with Tray.
    /// </summary>
    public Node Item => Get("item");
    public Node Tray => Get("bg");
}

/*
 * Asks the player before a level on the Yacht map is given up. YachtQuitWarning picks the window
 * and its popup report while that map is current, and Init then hands the window its two callbacks
 * and the level, and has Fill write the numbers. Both windows share one base class, whose buttons
 * end in Leave: it closes the window, runs the callback of the chosen button and reports the
 * choice. The windows differ in what Fill shows, a level number on the track or chest progress
 * past it.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using OpsAction = BrevikKit.Network.API.Protocol.BiEventTessaly.Types.OpsEventAction;
using OpsType = BrevikKit.Network.API.Protocol.BiEventTessaly.Types.OpsEventType;

namespace Bellhop.Game.Events.Yacht;

// On the Yacht map its own warning asks first: a level given up there falls back to its checkpoint, or to its chest block.
internal sealed class YachtQuitWarning : QuitWarningRule
{
    /// <summary>
    /// Ranks ahead of EasterQuitWarning, whose rank is 1.
    /// </summary>
    public override int Rank => 0;

    public override QuitWarning? Find(LevelCollection level)
    {
        var yacht = YachtModel.Instance;
        // Null means this rule has no warning to give, which leaves the question to other rules.
        if (!yacht.IsInYachtMap())
            return null;
        return new($"{yacht.GetResFolder()}/{(YachtModel.IsPastTheTrack ? "YachtBoxFail" : "YachtFail")}",
            QuitWarning.Popup(yacht.ActivityId, OpsType.Yacht, level.LevelId.ToString(CultureInfo.InvariantCulture)));
    }
}

/// <summary>What the two Yacht warnings share: a button that plays on and one that gives the level up.</summary>
public abstract class YachtFailWarning<TView> : PopupWindow<TView>, IQuitWarningWindow where TView : YachtFailWarningView, new()
{
    protected LevelCollection? Level { get; private set; }

    public Action? ActionOpenLastWindow { get; private set; }

    public Action? ActionCloseWarningCallback { get; private set; }

    public Button ButtonClose => View.ExitButton;

    public Button ButtonContinue => View.PlayButton;

    protected override Node Panel => View.Root;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        ButtonClose.Clicked += OnCloseClick;
        ButtonContinue.Clicked += OnContinueClick;
    }

    /// <summary>
    /// Needed before a button is used: until then both callbacks are null, so a click would just
    /// close the window and report level 0.
    /// </summary>
    public void Init(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection level)
    {
        (ActionOpenLastWindow, ActionCloseWarningCallback, Level) = (actionOpenLastWindow, closeWarningCallback, level);
        // The number shown is the map's display id, while the reports carry LevelId; the two are
        // not interchangeable.
        Fill(MapModel.Instance.GetDisplayId());
    }

    protected abstract void Fill(int displayId);

    /// <summary>
    /// The exit button confirms giving up, so it runs the close callback and reports QuitYes; the
    /// continue button runs ActionOpenLastWindow, which may be null, and reports QuitNo.
    /// </summary>
    public void OnCloseClick() => Leave(ActionCloseWarningCallback, OpsAction.QuitYes);

    public void OnContinueClick() => Leave(ActionOpenLastWindow, OpsAction.QuitNo);

    private void Leave(Action? then, OpsAction action)
    {
        // The window closes before the callback runs, so that a window the callback opens does not
        // come up under this one.
        CloseWindowWithinUIMgr(true);
        then?.Invoke();
        QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
        {
            EventId = YachtModel.Instance.ActivityId,
            EventType = OpsType.Yacht,
            EventAction = action,
            Data1 = (Level?.LevelId ?? 0).ToString(CultureInfo.InvariantCulture),
        });
    }
}

public abstract class YachtFailWarningView : CodeGenView
{
    public Node Root => Get("ROOT");
    public Button ExitButton => Get<Button>("ROOT/ButtonGroup/Btn_Exit");
    public Button PlayButton => Get<Button>("ROOT/ButtonGroup/Btn_Play");
}

/// <summary>On the track: giving this level up sends the yacht back to its checkpoint.</summary>
public sealed class YachtFailController : YachtFailWarning<YachtFailView>
{
    protected override void Fill(int displayId) => View.LevelText.SetText(displayId.ToString(CultureInfo.InvariantCulture));
}

public sealed class YachtFailView : YachtFailWarningView
{
    public const string AssetPath4UIWindow = "Yacht/YachtFail";

    public LocalizedTextLabel LevelText => Get<LocalizedTextLabel>("ROOT/ShowGroup/__Tiele1/__Text");
}

/// <summary>Past the track: giving this level up loses the levels won toward the next chest.</summary>
public sealed class YachtBoxFailController : YachtFailWarning<YachtBoxFailView>
{
    /// <summary>The level's place in its chest block, 1 to the block's length.</summary>
    public static int PlaceInBlock(int displayId) => ((displayId - YachtModel.LevelCount - 1) % YachtModel.LoopCount + YachtModel.LoopCount)
        % YachtModel.LoopCount + 1;

    protected override void Fill(int displayId)
    {
        // With a track of 30 levels and blocks of 5, display id 31 gives place 1, 35 gives 5 and
        // 36 gives 1 again. The added LoopCount and second remainder in PlaceInBlock keep the
        // place in range for ids on the track too: 30 gives -1, then 4, then place 5.
        var (place, loop) = (PlaceInBlock(displayId), YachtModel.LoopCount);
        // Without the cast, integer division would leave the bar empty until the block's last
        // level: 2 of 5 must fill 0.4.
        View.Fill.FillAmount = (float)place / loop;
        View.TextLeft.SetText(FormattableString.Invariant($"0/{loop}"));
        View.TextRight.SetText(FormattableString.Invariant($"{place}/{loop}"));
    }
}

public sealed class YachtBoxFailView : YachtFailWarningView
{
    public const string AssetPath4UIWindow = "Yacht/YachtBoxFail";

    public LocalizedTextLabel TextLeft => Get<LocalizedTextLabel>("ROOT/ShowGroup/Island1/Slider/__TextLeft");
    public Image Fill => Get<Image>("ROOT/ShowGroup/Island2/Slider/__Fill");
    public LocalizedTextLabel TextRight => Get<LocalizedTextLabel>("ROOT/ShowGroup/Island2/Slider/__TextRight");
}

public sealed class YachtLevelFailedIEnergyView : CodeGenView
{
    public const string AssetPath4Element = "UI/Yacht/YachtLevelFailedIEnergy";
}

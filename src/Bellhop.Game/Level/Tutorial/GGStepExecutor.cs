using System.Globalization;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial.Overlay;
using BrevikKit;
using static Bellhop.Game.Level.Tutorial.GGEventTypeEnum;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>Carries out one step of a tutorial, and watches for what ends it.</summary>
public sealed partial class GGStepExecutor
{
    private readonly string[] _accepted;

    public GGStepExecutor(GGStep stepInfo, GameGuideManager guideMgr)
    {
        (StepInfo, GuideMgr) = (stepInfo, guideMgr);
        _accepted = stepInfo.FinishParm1.Split(',', StringSplitOptions.RemoveEmptyEntries);
        DebugUtil.Log("开始新手引导:{0}", stepInfo.StepId);
    }

    public GGStep StepInfo { get; }

    public GameGuideManager GuideMgr { get; }

    /// <summary>When the step began, by the engine's clock, which runs on while the level is paused.</summary>
    public float StartTimestamp { get; private set; }

    public bool IsStepFinished { get; private set; }

    private LevelCollection Level => GuideMgr.LevelCollection!;

    private float Age => Time.Now - StartTimestamp;

    public void OnStepBegan()
    {
        GuideAnalytics.SendBegan(StepInfo.StepId);
        StartTimestamp = Time.Now;
        (Level.DeskCtr.AllowClickDesk, Level.DeskCtr.AllowDoubleClickDesk) = (StepInfo.FreeClick, true);
        ShowHole();
        Act();
        SupplyBoost();
        Speak();
    }

    public bool IsFinished()
    {
        if ((StepInfo.DelayEndTime > 0 && Age >= StepInfo.DelayEndTime) || StepInfo.FinishType == Immediately)
            return true;
        if (IsStepFinished)
            DebugUtil.Log("{0}------>finished", StepInfo.FinishType);
        return IsStepFinished;
    }

    public void OnStepEnded()
    {
        GuideAnalytics.SendEnded(StepInfo.StepId);
        DebugUtil.Log("Guide Step-->finished:{0}-{1}", StepInfo.GroupId, StepInfo.StepId);
    }

    public void OnTouchMaskEvent(GGTouchMaskEnum result)
    {
        var finish = StepInfo.FinishType;
        if (IfPassDuration(finish) && (finish == TouchAny || (finish == TouchHole && result == GGTouchMaskEnum.Within)))
            IsStepFinished = true;
    }

    public void OnGameEvent(GuideGameEvent happened)
    {
        var isAwaited = happened.GuideEventType == StepInfo.FinishType && IfPassDuration(StepInfo.FinishType) && StepInfo.FinishType switch
        {
            None or TouchAny or TouchHole or PopLevelFailedUI or BornEs2021Rabbit => false,
            TouchAreaName or ReachAreaName => Accepts(happened.AreaName),
            _ => Accepts(happened.ParamId),
        };
        if (!isAwaited)
            return;

        DebugUtil.Log("OnGameEvent-->finished:{0}", happened.ParamId);
        IsStepFinished = true;
    }

    public bool IfCanTouchAreaId(int areaId) => StepInfo.FinishType != TouchArea || Accepts(areaId);

    public bool IfCanTouchAreaName(string areaName) => StepInfo.FinishType != TouchAreaName || Accepts(areaName);

    /// <summary>Whether the step has run long enough for a tap or an arrival to count.</summary>
    public bool IfPassDuration(GGEventTypeEnum finishType) => Age >= StepInfo.FixedDuration || finishType is not (
        TouchAny or TouchBroomButton or TouchWindmillButton or TouchArea or TouchHole or TouchLeftHand or TouchRightHand
        or TouchAreaName or ReachArea or ReachAreaName or TouchEs2021Rabbit or ReachEs2021Rabbit);

    private bool Accepts(string areaName) => _accepted.Length == 0 || _accepted.Contains(areaName);

    private bool Accepts(int id) => _accepted.Length == 0 || _accepted.Any(each => int.Parse(each, CultureInfo.InvariantCulture) == id);

    private void Speak()
    {
        var panel = GuideMgr.GuideNpcSayComponent;
        if (StepInfo is not { DialogKey.Length: > 0, DialogPos: [var x, var y, ..] })
        {
            panel.Hide();
            return;
        }

        // Put at the step's own place as it is, the panel of the later hotels' first lessons covered the very station that
        // the step lights, and the hand pointing at it, on every screen: the panel goes to the nearest place that leaves
        // those in view.
        panel.SayBeside(StepInfo.DialogKey, new Vector2(x, y), 1, StepInfo.NpcIndex, GuideMgr.GuideArrowComponent, Spotlight);
        panel.SetContinueVisible(StepInfo.FinishType == TouchAny);
    }
}

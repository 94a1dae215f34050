using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Level.Run;
using Quorvane;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>Runs the tutorials inside a level: it starts a group on its event, and takes its steps one after the other.</summary>
public sealed partial class GameGuideManager : Manager<GameGuideManager>
{
    private EventDispatcher? _bus;

    public GameGuideActionType GameGuideActionType { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>The running group's id, or 0.</summary>
    public int CurrentGuideId { get; private set; }

    public GGGroup? CurrentGuideGroup { get; private set; }

    public List<GGStep> CurrentGuideSteps { get; private set; } = [];

    /// <summary>The present step's index in <see cref="CurrentGuideSteps"/>.</summary>
    public int CurrentStepId { get; private set; }

    public GGStepExecutor? GuideStepExecutor { get; private set; }

    /// <summary>The event that started the running group.</summary>
    public GuideGameEvent? TriggerEventData { get; private set; }

    public LevelCollection? LevelCollection { get; set; }

    /// <summary>What whoever lost patience does once the level resumes.</summary>
    public Action? LevelFailedEndAction { get; set; }

    public bool IsCanUseBoost => CurrentGuideGroup?.IsCanUseBoost ?? true;

    public void SetGameGuideActionType(GameGuideActionType mode) => GameGuideActionType = mode;

    /// <summary>
    /// Called as a level's start window closes, before that level's opening lesson is looked up. No lesson of this
    /// game is set apart for a level, so there is nothing to put back.
    /// </summary>
    public void ResetSpecialGuide(int levelId)
    {
        _ = levelId;
    }

    /// <summary>Sends nothing: the end of a lesson is told by its finished event, which the game posts as it saves the lesson.</summary>
    public static void SendBiEventOnGuideEnd()
    {
    }

    public void OnGameEvent(BaseEvent happened)
    {
        if (happened is not GuideGameEvent guideEvent)
            return;

        if (GuideStepExecutor is { } step)
            step.OnGameEvent(guideEvent);
        else if (GetTriggerGroupId(guideEvent) is > 0 and var groupId)
        {
            TriggerEventData = guideEvent;
            InitNewGuide(groupId);
        }
        else
        {
            guideEvent.EndAction?.Invoke();
            TrySendGameEnd(guideEvent);
        }
    }

    /// <summary>Ends the running group, at whatever step, and counts it as done.</summary>
    public void OnGuideEnded()
    {
        if (!IsRunning || LevelCollection is null)
            return;

        var (groupId, trigger) = (CurrentGuideId, TriggerEventData);
        Stop();
        trigger?.EndAction?.Invoke();

        // A failure is explained every time.
        if (trigger?.GuideEventType != GGEventTypeEnum.LevelFailed)
            GameHelper.Instance.SaveGameGuide(groupId, true);
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.GuideFinished, groupId));
        TrySendGameEnd(trigger);
    }

    /// <summary>Drops all that belongs to the attempt: the running group, which stays undone, and delayed instructions.</summary>
    public void Reset()
    {
        Stop();
        StopAllRoutines();
    }

    public bool IsAreaIdInBlackList(int areaId) => CurrentGuideGroup?.BlackAreaList?.Contains(areaId) ?? false;

    public bool IfCanTouchAreaId(int areaId) => GuideStepExecutor?.IfCanTouchAreaId(areaId) ?? true;

    public bool IfCanTouchAreaName(string areaName) => GuideStepExecutor?.IfCanTouchAreaName(areaName) ?? true;

    public void SendTouchEvent(int areaId, string areaName) =>
        SendAreaEvents(GGEventTypeEnum.TouchArea, GGEventTypeEnum.TouchAreaName, areaId, areaName);

    public void SendReachEvent(int areaId, string areaName) =>
        SendAreaEvents(GGEventTypeEnum.ReachArea, GGEventTypeEnum.ReachAreaName, areaId, areaName);

    protected override void InitImmediately()
    {
        CreateOverlay();
        _bus = EventDispatcher.Instance;
        _bus.AddEventListener(GuideGameEvent.Name, OnGameEvent);
    }

    // Steps change after the desk has read the frame's presses, so that the press that ends a step is not also a tap in the next.
    protected override void LateUpdate()
    {
        if (GuideStepExecutor is not { } step)
            return;
        if (!step.IsFinished())
        {
            step.FollowTarget();
            return;
        }

        step.OnStepEnded();
        CurrentStepId++;
        ActionStep();
    }

    protected override void OnDestroy() => _bus?.RemoveEventListener(GuideGameEvent.Name, OnGameEvent);

    private static void SendAreaEvents(GGEventTypeEnum byId, GGEventTypeEnum byName, int areaId, string areaName)
    {
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(byId, areaId));
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(byName, areaId) { AreaName = areaName });
    }

    private static void TrySendGameEnd(GuideGameEvent? trigger)
    {
        if (trigger?.GuideEventType == GGEventTypeEnum.LevelFailed)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
    }

    private int GetTriggerGroupId(GuideGameEvent happened) => LevelCollection is { } level
        ? GGConfigManager.Instance.GuideGroups.Find(group => group.IsStartedBy(happened, level, GameGuideActionType))?.Id ?? 0
        : 0;

    private void InitNewGuide(int groupId)
    {
        CurrentGuideGroup = GGConfigManager.Instance.GuideGroups.Find(group => group.Id == groupId);
        CurrentGuideSteps = GGConfigManager.Instance.StepsOf(groupId);
        (CurrentGuideId, CurrentStepId, IsRunning) = (groupId, 0, true);
        GuideSkipComponent?.Show();
        ActionStep();
    }

    private void ActionStep()
    {
        if (CurrentStepId >= CurrentGuideSteps.Count)
        {
            OnGuideEnded();
            return;
        }

        GuideStepExecutor = new GGStepExecutor(CurrentGuideSteps[CurrentStepId], this);
        GuideStepExecutor.OnStepBegan();
    }

    private void Stop()
    {
        (IsRunning, CurrentGuideId, CurrentStepId) = (false, 0, 0);
        (CurrentGuideGroup, GuideStepExecutor, TriggerEventData) = (null, null, null);
        if (LevelCollection?.DeskCtr is { } desk)
            desk.AllowClickDesk = desk.AllowDoubleClickDesk = true;
        HideOverlay();
    }
}

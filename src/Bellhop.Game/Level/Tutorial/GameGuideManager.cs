using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Level.Run;
using Quorvane;

namespace Bellhop.Game.Level.Tutorial;

// Pending: the level tutorial.
/// <summary>Runs the tutorials inside a level.</summary>
public sealed class GameGuideManager : Manager<GameGuideManager>
{
    public LevelCollection? LevelCollection { get; set; }

    /// <summary>What whoever lost patience does once the level resumes.</summary>
    public Action? LevelFailedEndAction { get; set; }

    public void OnGameEvent(BaseEvent happened)
    {
        var guideEvent = happened as GuideGameEvent;
        guideEvent?.EndAction?.Invoke();
        if (guideEvent?.GuideEventType == GGEventTypeEnum.LevelFailed)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
    }

    public void OnGuideEnded() { }

    public bool IsAreaIdInBlackList(int areaId) => false;

    public bool IfCanTouchAreaId(int areaId) => true;

    public bool IfCanTouchAreaName(string areaName) => true;

    public void SendTouchEvent(int areaId, string areaName) { }

    public void SendReachEvent(int areaId, string areaName) { }

    public bool IsRunning => false;

    public bool IsCanUseBoost => true;

    public void Reset() { }
}

using Bellhop.Game.App.Events;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>What can happen in a level that starts a tutorial or ends one of its steps.</summary>
public enum GGEventTypeEnum
{
    None = 0,
    LevelStart = 1,
    LevelFailed = 2,
    LevelSuccess = 3,
    CustomerShowOrder = 11,
    CustomerProduced = 12,
    AreaWorkFinished = 21,
    AreaWorkStart = 22,
    FoodDone = 31,
    FoodBurn = 32,
    DropFood = 33,
    GuideFinished = 34,
    Immediately = 41,
    TouchAny = 42,
    TouchBroomButton = 43,
    TouchWindmillButton = 44,
    TouchArea = 45,
    TouchHole = 47,
    PopLevelFailedUI = 48,
    ProvideFood = 49,
    TouchLeftHand = 50,
    TouchRightHand = 51,
    CustomerShowLike = 52,
    CustomerLeaveRoom = 53,
    TouchAreaName = 54,
    ReachArea = 55,
    ReachAreaName = 56,
    CustomerQueueFirst = 57,
    TouchEs2021Rabbit = 58,
    ReachEs2021Rabbit = 59,
    BornEs2021Rabbit = 60,
}

/// <summary>Tells the tutorial what has happened in a level.</summary>
public sealed class GuideGameEvent(GGEventTypeEnum guideEventType, int paramId) : BaseEvent(Name)
{
    public const string Name = "GUIDE_GAME_EVENT";

    public GGEventTypeEnum GuideEventType => guideEventType;

    public int ParamId => paramId;

    public string AreaName { get; set; } = "";

    /// <summary>The order frame of whoever lost patience.</summary>
    public Node? TriggerTS { get; set; }

    /// <summary>The hand, 0 or 1, from which an item was thrown away.</summary>
    public int DropAreaId { get; set; }

    public int DropItemId { get; set; }

    /// <summary>Runs once the tutorial is done with the event.</summary>
    public Action? EndAction { get; set; }
}

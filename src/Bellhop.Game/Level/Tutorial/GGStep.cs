namespace Bellhop.Game.Level.Tutorial;

/// <summary>One step of a tutorial: what it does to the level, what it shows and says, and what ends it.</summary>
public sealed class GGStep
{
    /// <summary>The group's id x 100 + the step's position.</summary>
    public int StepId { get; set; }

    public int GroupId { get; set; }

    public GGStepActionTypeEnum ActionType { get; set; }

    /// <summary>An area, item or instruction id, a patience stage or a leave kind, as the action needs.</summary>
    public string ActionParm1 { get; set; } = "";

    /// <summary>The seconds by which an instruction is delayed.</summary>
    public string ActionParm2 { get; set; } = "";

    public GGEventTypeEnum FinishType { get; set; }

    /// <summary>The ids or area names, between commas, of the events that end the step; empty takes any.</summary>
    public string FinishParm1 { get; set; } = "";

    /// <summary>When above 0, the seconds after which the step ends whatever happens.</summary>
    public float DelayEndTime { get; set; }

    /// <summary>The seconds for which taps and arrivals do not count yet.</summary>
    public float FixedDuration { get; set; }

    /// <summary>Whether the hotel takes taps outside the hole too. The waiter's hands work only then.</summary>
    public bool FreeClick { get; set; }

    public bool HasMask { get; set; }

    public bool HasArrow { get; set; }

    public bool IsTransparentMask { get; set; }

    public bool IgnoreHoleClick { get; set; }

    public GGHoleBindTypeEnum HoleBindType { get; set; }

    /// <summary>The area of <see cref="GGHoleBindTypeEnum.FixedArea"/>.</summary>
    public int HoleBindValue { get; set; }

    public float HoleRadius { get; set; }

    public float HoleGradient { get; set; }

    /// <summary>The hole's x and y from its target or, without one, from the middle of the screen.</summary>
    public List<int>? HoleMarginPos { get; set; }

    public string DialogKey { get; set; } = "";

    public List<int>? DialogPos { get; set; }

    /// <summary>Which of the speaker's two pictures shows.</summary>
    public int NpcIndex { get; set; }
}

/// <summary>What a step does to the level as it begins. Nothing is undone by itself.</summary>
public enum GGStepActionTypeEnum
{
    None = 0,
    PauseGame = 8,
    ResumGame = 9,
    PauseArea = 10,
    ResumeArea = 11,
    PauseAllArea = 12,
    ResumeAllArea = 13,
    PauseInstructionQueue = 20,
    ResumeInstructionQueue = 21,
    PauseCustomerPatience = 22,
    ResumeCustomer = 23,
    SetCustomerPatience = 24,
    ForceProduceCustomerInDoor = 33,
    MachineAreaInstantWork = 35,
    WaiterHandAddItem = 36,
    AddInstruction = 37,
    SetDoorDirty = 38,
    ForceProduceCustomerCheckOut = 39,
    PauseTime = 40,
    ResumeTime = 41,
    PauseOrderVisible = 42,
    ResumeOrderVisible = 43,
    PauseCustomerSpeed = 44,
    ResumeCustomerSpeed = 45,
}

/// <summary>What a step's hole is placed on.</summary>
public enum GGHoleBindTypeEnum
{
    None = 0,
    FixedArea = 1,
    DropArea = 2,
    CustomerPatience = 4,
    CustomerLike = 5,
    Broom = 6,
    Windmill = 7,
    Customer = 8,
    GameTimeUI = 10,
    GameTargetUI = 11,
    LeftHand = 12,
    RightHand = 13,
    LimitUI = 14,
    Es2021Rabbit = 15,
    Es2021CoinUI = 16,
}

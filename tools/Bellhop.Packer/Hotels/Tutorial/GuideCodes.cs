namespace Bellhop.Packer.Hotels.Tutorial;

/// <summary>What a step does; the numbers are those of the game's tutorial script.</summary>
internal enum GuideAction
{
    None = 0,
    PauseGame = 8,
    PauseArea = 10,
    ResumeArea = 11,
    PauseTimeline = 20,
    ResumeTimeline = 21,
    PausePatience = 22,
    ResumePatience = 23,
    SetMood = 24,
    GuestInRoom = 33,
    Stock = 35,
    Give = 36,
    Send = 37,
    Dirty = 38,
    GuestAtCheckOut = 39,
    PauseTime = 40,
    ResumeTime = 41,
    PausePrices = 42,
    ResumePrices = 43,
    PauseGuests = 44,
    ResumeGuests = 45,
}

/// <summary>What starts a lesson or ends a step.</summary>
internal enum GuideEvent
{
    None = 0,
    LevelStart = 1,
    LevelFailed = 2,
    Bubble = 11,
    WorkDone = 21,
    Immediately = 41,
    TouchAny = 42,
    TouchBroom = 43,
    TouchWindmill = 44,
    TouchLeftHand = 50,
    TouchRightHand = 51,
    Paid = 52,
    Vacated = 53,
    TouchArea = 54,
    ReachArea = 56,
}

/// <summary>What a hole is placed on.</summary>
internal enum GuideBind
{
    Area = 1,
    EmptiedHand = 2,
    Culprit = 4,
    Price = 5,
    Broom = 6,
    Windmill = 7,
    Guest = 8,
    Time = 10,
    Goal = 11,
    LeftHand = 12,
    RightHand = 13,
    Rules = 14,
}

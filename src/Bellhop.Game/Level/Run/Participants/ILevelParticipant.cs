using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Game.Level.Run.Participants;

/// <summary>The places in a level's fixed order. Each step of a level calls its participants by place, in that step's order.</summary>
public enum LevelRole
{
    Desk,
    Instructions,
    Guests,
    Cars,
    Event,
    Hud,
    Robot,
}

/// <summary>
/// Something that lives for one level: it is set up, ticked, paused, resumed, reset for a retry and let go through this one
/// interface, and it may claim a tapped area for the receptionist. What it leaves out does nothing.
/// </summary>
public interface ILevelParticipant
{
    LevelRole Role { get; }

    /// <summary>Whether it keeps ticking while the level is paused; it then keeps its own pause flag.</summary>
    bool TicksWhilePaused => false;

    void Init(LevelCollection level);

    void Tick(float dt);

    /// <param name="pauseAvatar">True when the player pauses, false when the level stops for its end or a retry.</param>
    void Pause(bool pauseAvatar)
    {
    }

    void Resume()
    {
    }

    void ResetByGame()
    {
    }

    void Exit()
    {
    }

    /// <summary>Whether a tapped area is this participant's: the receptionist then queues it without asking the stations.</summary>
    bool ClaimsTap(Node target) => false;

    /// <summary>A tap that this participant claimed has joined the receptionist's queue.</summary>
    void OnTapQueued(Node target)
    {
    }

    /// <summary>The receptionist reached an area; true when it was this participant's to answer.</summary>
    bool TryAnswerArrival(string areaName) => false;

    /// <summary>The way point that stands for an area of this participant's, if any.</summary>
    string? FindPointName(string areaName) => null;

    /// <summary>A way of this participant's between two points, if it has one.</summary>
    IEnumerable<string>? FindWay(string start, string end) => null;

    /// <summary>The tutorial holds, or lets go, every patience in the level while it explains.</summary>
    void HoldPatience(bool isHeld)
    {
    }

    /// <summary>What the tutorial's spotlight shows for a kind of target that is this participant's, if any.</summary>
    Node? FindGuideTarget(GGHoleBindTypeEnum kind) => null;

    /// <summary>The windmill boost: true when it calmed something.</summary>
    bool TryUseWindmill() => false;
}

/// <summary>
/// A feature that joins every level by itself: the level finds each such class, makes one for the level and calls it in the
/// <see cref="LevelRole.Event"/> place. It needs a constructor without parameters.
/// </summary>
public interface ILevelEvent : ILevelParticipant
{
    LevelRole ILevelParticipant.Role => LevelRole.Event;
}

using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Game.Level.Run.Participants;

/// <summary>Who takes part in one level, called by place in the order that each step of the level fixes.</summary>
public sealed class LevelParticipants
{
    private static readonly LevelRole[] SetUpOrder =
        [LevelRole.Desk, LevelRole.Guests, LevelRole.Instructions, LevelRole.Cars, LevelRole.Event, LevelRole.Hud, LevelRole.Robot];

    // The cars and the events come last, as they alone also tick while the level is paused.
    private static readonly LevelRole[] TickOrder =
        [LevelRole.Desk, LevelRole.Instructions, LevelRole.Guests, LevelRole.Hud, LevelRole.Robot, LevelRole.Cars, LevelRole.Event];

    private static readonly LevelRole[] PauseOrder =
        [LevelRole.Desk, LevelRole.Instructions, LevelRole.Cars, LevelRole.Event, LevelRole.Guests, LevelRole.Hud, LevelRole.Robot];

    // All are asked, whatever the first answers.
    private static readonly LevelRole[] WindmillOrder = [LevelRole.Guests, LevelRole.Desk, LevelRole.Event];

    private static readonly Type[] EventTypes = Declared.Types<ILevelEvent>();

    private readonly List<ILevelParticipant> _all = [];

    // The order of every frame's tick, worked out once after each join rather than at every frame.
    private ILevelParticipant[]? _ticking;

    public IReadOnlyList<ILevelParticipant> All => _all;

    /// <summary>Adds the level's own managers and, the first time, one of every event.</summary>
    public void Join(params ReadOnlySpan<ILevelParticipant> participants)
    {
        var isFirst = _all.Count == 0;
        _ticking = null;
        foreach (var participant in participants)
            _all.Add(participant);
        if (isFirst)
        {
            foreach (var type in EventTypes)
                _all.Add((ILevelParticipant)Activator.CreateInstance(type)!);
        }
    }

    public T? Find<T>() where T : class, ILevelParticipant => _all.OfType<T>().FirstOrDefault();

    public void Init(LevelCollection level)
    {
        foreach (var participant in InOrder(SetUpOrder))
            participant.Init(level);
    }

    public void Tick(float dt, bool isPaused)
    {
        foreach (var participant in _ticking ??= [.. InOrder(TickOrder)])
        {
            if (!isPaused || participant.TicksWhilePaused)
                participant.Tick(dt);
        }
    }

    public void Pause(bool pauseAvatar)
    {
        foreach (var participant in InOrder(PauseOrder))
            participant.Pause(pauseAvatar);
    }

    public void Resume()
    {
        foreach (var participant in InOrder(PauseOrder))
            participant.Resume();
    }

    public void ResetByGame()
    {
        foreach (var participant in InOrder(SetUpOrder))
            participant.ResetByGame();
    }

    /// <summary>Lets go of the participants in these places, in this order: leaving a level does so in stages.</summary>
    public void Exit(params LevelRole[] roles)
    {
        foreach (var participant in InOrder(roles))
            participant.Exit();
    }

    public bool TryUseWindmill()
    {
        var calmed = false;
        foreach (var participant in InOrder(WindmillOrder))
            calmed |= participant.TryUseWindmill();
        return calmed;
    }

    public bool ClaimsTap(Node target) => _all.Exists(participant => participant.ClaimsTap(target));

    /// <summary>Lets the participant that claims a tap hear that it was queued; false when none claims it.</summary>
    public bool TryQueueClaimedTap(Node target)
    {
        if (_all.Find(participant => participant.ClaimsTap(target)) is not { } claimant)
            return false;
        claimant.OnTapQueued(target);
        return true;
    }

    public bool TryAnswerArrival(string areaName) => _all.Exists(participant => participant.TryAnswerArrival(areaName));

    public string? FindPointName(string areaName) =>
        _all.Select(participant => participant.FindPointName(areaName)).FirstOrDefault(name => name is not null);

    public IEnumerable<string>? FindWay(string start, string end) =>
        _all.Select(participant => participant.FindWay(start, end)).FirstOrDefault(way => way is not null);

    public void HoldPatience(bool isHeld) => _all.ForEach(participant => participant.HoldPatience(isHeld));

    public Node? FindGuideTarget(GGHoleBindTypeEnum kind) =>
        _all.Select(participant => participant.FindGuideTarget(kind)).FirstOrDefault(target => target is not null);

    private IEnumerable<ILevelParticipant> InOrder(LevelRole[] order) =>
        order.SelectMany(role => _all.Where(participant => participant.Role == role));
}

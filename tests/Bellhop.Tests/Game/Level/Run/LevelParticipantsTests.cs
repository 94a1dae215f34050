/*
 * Checks the order in which LevelParticipants calls the places of a level for each of its steps.
 * The constructor joins one Recorder per role, and each Recorder writes its role into the shared
 * _calls list when it is called. Every entry of Steps pairs one call on the participants with the
 * order expected of it, and the theory compares the joined log with that text. xUnit builds a new
 * instance of the class for each case, so the log starts empty.
 */
using Bellhop.Game.Level.Run.Participants;

namespace Bellhop.Tests.Game.Level.Run;

/// <summary>A level calls its participants by place, in the order that each of its steps fixes.</summary>
public sealed class LevelParticipantsTests
{
    private readonly List<string> _calls = [];
    private readonly LevelParticipants _participants = new();

    public LevelParticipantsTests()
    {
        // Joined out of order, so that only the places decide.
        _participants.Join(
            [.. new[] { LevelRole.Robot, LevelRole.Hud, LevelRole.Event, LevelRole.Cars, LevelRole.Guests, LevelRole.Instructions, LevelRole.Desk }
                .Select(role => new Recorder(role, _calls))]);
    }

    /// <summary>
    /// Adding a step means adding its name, its call and the roles in order, separated by single
    /// spaces. The null level passed to Init is harmless only because the Recorder ignores it.
    /// Leave and windmill expect just some of the roles, so a place called needlessly fails the
    /// case too.
    /// </summary>
    public static TheoryData<string, Action<LevelParticipants>, string> Steps => new()
    {
        { "set-up", participants => participants.Init(null!), "Desk Guests Instructions Cars Event Hud Robot" },
        { "tick", participants => participants.Tick(1, isPaused: false), "Desk Instructions Guests Hud Robot Cars Event" },
        { "paused tick", participants => participants.Tick(1, isPaused: true), "Cars Event" },
        { "pause", participants => participants.Pause(true), "Desk Instructions Cars Event Guests Hud Robot" },
        { "resume", participants => participants.Resume(), "Desk Instructions Cars Event Guests Hud Robot" },
        { "retry", participants => participants.ResetByGame(), "Desk Guests Instructions Cars Event Hud Robot" },
        { "leave", participants => participants.Exit(LevelRole.Event, LevelRole.Robot), "Event Robot" },
        { "windmill", participants => participants.TryUseWindmill(), "Guests Desk Event" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_calls_the_places_in_its_own_order(string step, Action<LevelParticipants> run, string order)
    {
        run(_participants);
        // The comparison is made by hand so that the message can name the step and show the order
        // actually seen.
        Assert.True(order == string.Join(' ', _calls), $"{step}: {string.Join(' ', _calls)}");
    }

    /// <summary>
    /// The constructor joins nothing but recorders, so the Easter manager found here must have been
    /// added by LevelParticipants itself.
    /// </summary>
    [Fact]
    public void Every_event_of_the_game_joins_a_level_by_itself() =>
        Assert.Contains(_participants.All, participant => participant is Bellhop.Game.Events.Easter.Es2021GameManager);

    private sealed class Recorder(LevelRole role, List<string> calls) : ILevelParticipant
    {
        public LevelRole Role => role;

        /// <summary>
        /// These two roles are the ones that the paused tick expects; changing them here changes
        /// that entry of Steps as well.
        /// </summary>
        public bool TicksWhilePaused => role is LevelRole.Cars or LevelRole.Event;

        public void Init(Bellhop.Game.Level.Run.LevelCollection level) => calls.Add($"{role}");

        public void Tick(float dt) => calls.Add($"{role}");

        public void Pause(bool pauseAvatar) => calls.Add($"{role}");

        public void Resume() => calls.Add($"{role}");

        public void ResetByGame() => calls.Add($"{role}");

        public void Exit() => calls.Add($"{role}");

        /// <summary>
        /// The false answer claims no use of the windmill, so the log shows all three places being
        /// asked in turn.
        /// </summary>
        public bool TryUseWindmill()
        {
            calls.Add($"{role}");
            return false;
        }
    }
}

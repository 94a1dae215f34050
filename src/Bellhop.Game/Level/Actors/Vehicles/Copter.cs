/*
 * Runs a helicopter through an endless round of landing, standing and taking off. Init looks up
 * the seats and starts the round unless one is running, and Board fills seats between the landing
 * and the idle pose.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>Scenery: a helicopter that comes and goes, taking sightseers up on every other flight.</summary>
public sealed class Copter : Component
{
    private const float LandingSeconds = 6.33f;
    private const float StandSeconds = 1.5f;
    /// <summary>
    /// Counted from the start of the takeoff, so it covers that animation too; a round lasts 6.33 +
    /// 1.5 + 10 = 17.83 seconds.
    /// </summary>
    private const float AwaySeconds = 10;

    private LevelCollection _level = null!;
    private Node[] _seats = [];
    private Routine? _flights;

    /// <summary>A helicopter that is already flying flies on.</summary>
    public void Init(LevelCollection levelCollection)
    {
        _level = levelCollection;
        _seats = [Node.Child("Passenger1"), Node.Child("Passenger2")];
        if (_flights is not { IsRunning: true })
            _flights = StartRoutine(Fly(Node.Child<Skeleton>("")));
    }

    private IEnumerator Fly(Skeleton body)
    {
        for (var takesPassengers = true; ; takesPassengers = !takesPassengers)
        {
            body.Play("landing", loop: false);
            yield return Wait.Seconds(LandingSeconds);
            // The last passengers keep their seats until the next landing ends, so clear these
            // before Board adds new ones.
            foreach (var seat in _seats)
                CommonUtils.DestroyAllChildren(seat);
            if (takesPassengers)
                Board();
            body.Play("idle");
            yield return Wait.Seconds(StandSeconds);
            body.Play("takeoff", loop: false);
            yield return Wait.Seconds(AwaySeconds);
        }
    }

    private void Board()
    {
        // With two seats this asks for 1 or 2 names; Zip stops at the shorter list, so a single
        // name leaves the second seat empty.
        var names = AvatarConfig.RandomGetPassengerName(CharacterTemplates.BlackList(_level), Chance.Cosmetic.Next(_seats.Length) + 1);
        foreach (var (name, seat) in names.Zip(_seats))
            Log.Guard(() => CharacterTemplates.Create(name, seat).Child<Skeleton>("").Play(AvatarActionConst.C_Idle));
    }
}

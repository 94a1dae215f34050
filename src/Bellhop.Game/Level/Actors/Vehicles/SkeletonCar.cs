/*
 * Plays the boarding of a rickshaw as a row of timed poses. Init adds a running driver to the base
 * car, whose arrival starts PickUp; that poses driver and guest in turn and hands control back
 * through DriveOff.
 */
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>A rickshaw: its driver sets it down, and the guest rides away on its seat.</summary>
public sealed class SkeletonCar : BaseCar
{
    private const float BeatSeconds = 0.167f;
    private const float SitDownSeconds = 1;

    private Avatar _driver = null!;

    public override void Init(int index, LevelCollection levelCollection, Customer guest)
    {
        base.Init(index, levelCollection, guest);
        // The base Init only schedules the drive, 0.1 seconds ahead, so the driver is set before
        // PickUp uses it.
        _driver = new Avatar("carer", Node.Child("AvatarRoot").Children[0].Children[0]) { WalkTimeScale = 1 };
        _driver.PlayPureAction(AvatarActionConst.C_Car_Run, false);
    }

    protected override void TaxiSpawnDone() => StartRoutine(PickUp());

    private IEnumerator PickUp()
    {
        Customer.ChangeDir(MapRules.GetOnCarDir);
        Customer.LockDir = true;
        if (Customer.AvatarTS is { } model)
            _driver.AddCarCharacter(model);
        yield return Beat(_driver, AvatarActionConst.C_Car_Down, BeatSeconds);
        yield return Beat(Customer.Avatar, AvatarActionConst.C_Customer_JapanSitDown, SitDownSeconds);
        yield return Beat(Customer.Avatar, AvatarActionConst.C_Customer_JapanSit, BeatSeconds);
        yield return Beat(_driver, AvatarActionConst.C_Car_Up, BeatSeconds);
        _driver.PlayPureAction(AvatarActionConst.C_Car_Run, false);
        DriveOff();

        static Wait Beat(Avatar? who, string action, float seconds)
        {
            // Without an avatar the pose is skipped but the wait stays, so boarding takes about
            // 0.167 + 1 + 0.167 + 0.167 = 1.5 seconds either way.
            who?.PlayPureAction(action, false);
            return Wait.Seconds(seconds);
        }
    }
}

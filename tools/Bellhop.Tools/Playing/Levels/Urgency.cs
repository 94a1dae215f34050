using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>How long a task can wait, in seconds: the smallest goes first.</summary>
public static class Urgency
{
    /// <summary>Somebody is held up, but has no patience to lose.</summary>
    public const float Soon = 12;

    /// <summary>Nobody waits for it yet.</summary>
    public const float Spare = 100;

    /// <summary>With this little patience left, a guest who can lose the level comes before all others.</summary>
    private const float LastSeconds = 9;

    public static float Of(Customer guest) => Of(guest.PatientTime, guest.PatientTimeSteps, guest.LevelCollection.HasFailType(
        guest.Stage == CustomerStageEnum.E_WaitCheckIn ? GameFailedTypeEnum.E_Leave : GameFailedTypeEnum.E_Expired));

    public static float Of(PlatformComponent stage) =>
        Of(stage.PatientTime, stage.PatientTimeSteps, stage.LevelCollection.HasFailType(GameFailedTypeEnum.E_Expired));

    // Likes, smiles and full prices end with the first part of the patience. After it there is less to save.
    private static float Of(float left, IReadOnlyList<float> steps, bool canLoseLevel)
    {
        var happy = left - steps[1] - steps[2];
        return canLoseLevel && left < LastSeconds ? left - LastSeconds : happy > 0 ? happy : left;
    }
}

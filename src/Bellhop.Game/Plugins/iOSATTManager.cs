using Bellhop.Game.App;

namespace Bellhop.Game.Plugins;

/// <summary>What the system's tracking question needs of a platform that asks it.</summary>
public enum NeedTrackingType
{
    NULL = 0,
    NEED = 1,
    ALREADY = 2,
}

/// <summary>Flags of the system's tracking question. The game's own question is <see cref="IDFAManager"/>'s.</summary>
public sealed class iOSATTManager : Manager<iOSATTManager>
{
    public const string ForbidKey = "ATTFORBID";
    public const string RequestedKey = "ATTREQUESTALREADY";
    public const string StateKey = "ATTSTATEVALUE";

    /// <summary>Keeps the system from asking on its own at launch: the game asks when it chooses.</summary>
    public static void ForbidAutoMode() => Application.Preferences.SetString(ForbidKey, "1");

    public void AutoTracking()
    {
    }

    public NeedTrackingType GetNeedTrackingAuthorizationType() => NeedTrackingType.NULL;

    public void OnATTAccepted(string message) => Application.Preferences.SetString(RequestedKey, "1");

    public void OnATTRefused(string message) => Application.Preferences.SetString(RequestedKey, "1");
}

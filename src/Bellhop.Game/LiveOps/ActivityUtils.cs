using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.LiveOps;

/// <summary>
/// The hooks through which live events take part in levels and rewards. In this game none changes a level's ordinary
/// course; they are the seams where an event that brings levels of its own would.
/// </summary>
public static class ActivityUtils
{
    private static readonly HostLocal<string> Available = new(() => "");
    private static readonly HostLocal<Dictionary<int, Action<int, QvBI.ItemChangeReasonArgs, bool>>> TokenGrants = new(() => []);

    /// <summary>The collecting event that the level in play carries; none here.</summary>
    public static string AvailableActivityType
    {
        get => Available.Value;
        private set => Available.Value = value;
    }

    /// <summary>The grants of event tokens, by reward id, as the events that own them have registered them.</summary>
    public static Dictionary<int, Action<int, QvBI.ItemChangeReasonArgs, bool>> AddTokenCallback => TokenGrants.Value;

    /// <summary>At the making of a level: no collecting event takes part.</summary>
    public static bool PrepareActivity(LevelCollection lc)
    {
        AvailableActivityType = "";
        return false;
    }

    public static void OnProvideItem(LevelResult lr, Customer customer)
    {
    }

    public static void SaveResult(LevelCollection lc)
    {
    }

    public static string GetAvailableActivityType() => AvailableActivityType;

    public static bool IsActivityAvailableInGameState(EActivityType type) => IsActivityAvailableInGameState(type.ToString());

    public static bool IsActivityAvailableInGameState(string type) => AvailableActivityType.Length > 0 && AvailableActivityType == type;

    public static string GetOriginalAvatarName(string avatarName) => avatarName;

    public static string GetOriginalAvatarName(string activityType, string avatarName) =>
        activityType.Length == 0 ? avatarName : avatarName.Replace(activityType, "", StringComparison.Ordinal);

    public static string? GetAvatarSkin(string avatarName) => null;

    public static bool IsUseActivityTimeline(EActivityType type) => false;

    /// <summary>A collecting event's widget in a level; none while no such event is available in it.</summary>
    public static CollectionActivityGameUI? CreateGameUI(LevelCollection lc, Node parent, EActivityType type) => null;

    public static bool OnClickPause(LevelCollection lc) => false;

    public static bool OnClickExit(LevelCollection lc) => false;

    public static bool OnClickCloseInMoreguest(LevelCollection lc) => false;

    public static bool OnGameEnd(LevelCollection lc) => false;

    public static bool OnGameFail(LevelCollection lc) => false;

    public static bool IsGenerateManualConfigFromStorage(EActivityType aType) => aType == EActivityType.NONE;

    /// <summary>Registers how an event grants its token, replacing an earlier grant of that reward.</summary>
    public static void SetAddTokenCallback(int rewardID, Action<int, QvBI.ItemChangeReasonArgs, bool> callback) =>
        AddTokenCallback[rewardID] = callback;

    /// <summary>Grants an event's token through its event; a token that no event has registered grants nothing.</summary>
    public static void AddToken(int rewardID, int rewardNum, QvBI.ItemChangeReasonArgs BI, bool disEvent)
    {
        if (AddTokenCallback.TryGetValue(rewardID, out var callback))
            callback?.Invoke(rewardNum, BI, disEvent);
    }
}

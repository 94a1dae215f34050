using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.LiveOps;

// Pending: live events.
/// <summary>The hooks through which live events take part in levels and rewards.</summary>
public static class ActivityUtils
{
    public static string AvailableActivityType => "";

    public static bool IsUseActivityTimeline(EActivityType type) => false;

    public static void PrepareActivity(LevelCollection context) { }

    public static void AddToken(int rewardId, int count, QvBI.ItemChangeReasonArgs reason, bool disEvent) { }

    public static CollectionActivityGameUI? CreateGameUI(LevelCollection level, Node parent, EActivityType type) => null;

    public static bool OnClickPause(LevelCollection level) => false;

    public static bool OnClickExit(LevelCollection level) => false;

    public static bool OnClickCloseInMoreguest(LevelCollection level) => false;

    public static bool OnGameFail(LevelCollection level) => false;
}

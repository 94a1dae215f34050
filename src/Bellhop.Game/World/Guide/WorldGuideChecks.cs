/*
 * Puts the map tutorial into the world check queue by forwarding each key to WorldGuideModel,
 * which decides whether a step is shown. WorldCheckRegistry finds these private methods by
 * reflection through the class's mark and binds them as Func<bool>, so they must stay static,
 * without parameters and returning bool. The order of the config rows, not of the methods, sets
 * when each runs.
 */
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.World.Guide;

/// <summary>The map tutorial's steps in the map's queue.</summary>
[WorldChecks]
public static class WorldGuideChecks
{
    /// <summary>
    /// Kind is left out and so is Popup, the enum's zero value: on false the queue moves on by
    /// itself.
    /// </summary>
    [WorldCheck("CheckLevel1GameEndOpenUpgradeUI")]
    private static bool CheckLevel1GameEndOpenUpgradeUI() => WorldGuideModel.Instance.CheckLevel1GameEndOpenUpgradeUI();

    [WorldCheck("CheckLevel1GameEndStartLevel")]
    private static bool CheckLevel1GameEndStartLevel() => WorldGuideModel.Instance.CheckLevel1GameEndStartLevel();

    [WorldCheck("CheckLevel8GameEndOpenUpgradeUI")]
    private static bool CheckLevel8GameEndOpenUpgradeUI() => WorldGuideModel.Instance.CheckLevel8GameEndOpenUpgradeUI();

    [WorldCheck("CheckLevel8GameEndStartLevel")]
    private static bool CheckLevel8GameEndStartLevel() => WorldGuideModel.Instance.CheckLevel8GameEndStartLevel();

    [WorldCheck("CheckLevel9GameEndChooseMapGuide")]
    private static bool CheckLevel9GameEndChooseMapGuide() => WorldGuideModel.Instance.CheckLevel9GameEndChooseMapGuide();

    [WorldCheck("CheckUnlockMap2Guide")]
    private static bool CheckUnlockMap2Guide() => WorldGuideModel.Instance.CheckUnlockMap2Guide();

    [WorldCheck("CheckUnlockMap3Guide")]
    private static bool CheckUnlockMap3Guide() => WorldGuideModel.Instance.CheckUnlockMap3Guide();

    [WorldCheck("CheckUnlockMap4Guide")]
    private static bool CheckUnlockMap4Guide() => WorldGuideModel.Instance.CheckUnlockMap4Guide();
}

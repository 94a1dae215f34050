/*
 * Parses a collecting event's JSON record into typed tables and answers which probability row
 * applies to a level. InitConfigs fills the tables, and also passes texts and token rewards on to
 * the game-wide config managers. CheckAndSetAllConfigs then narrows the per-row tables to one main
 * row, after which the level lookup searches only that row's entries. The two interfaces are what
 * ActivityUtils and ActivityCommonModel work against, so they need not know the concrete classes.
 */
using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Level.Run;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps.Collection;

/// <summary>What a collecting event's model offers the level.</summary>
public interface ActivityModelInterface
{
    bool IsGalleryUnlocked();

    /// <summary>
    /// Called with false too, so an implementation can withdraw what it set up for an open event.
    /// </summary>
    void Prepare2PlayLevel(LevelCollection lc, bool isActivityOpened);

    void SaveResult(LevelCollection lc);
}

/// <summary>What a collecting event's tables offer the level.</summary>
public interface ActivityConfigManagerInterface
{
    List<ActivityNPCList> NPCNames { get; }

    ActivityConfig.CurrencyType CurrencyType { get; }

    void InitConfigs(string configJson);

    /// <summary>
    /// Null means that no row covers the level: PrepareActivity then marks no guests and
    /// OnOrderFinished brings 0.
    /// </summary>
    ActivityLevelProbability? GetActivityLevelProbabilityConfig(LevelCollection lc);
}

/// <summary>A collecting event's tables, read from its activity record; the token store sells from them.</summary>
public sealed class ActivityConfigManager : ActivityConfigManagerInterface
{
    public List<ActivityConfig> ActivityConfigs { get; private set; } = [];
    public List<ActivityCardConfig> Cards { get; private set; } = [];
    public List<ActivityLevelProbability> LevelProbabilities { get; private set; } = [];
    public List<ActivityStage> Stages { get; private set; } = [];
    public List<ActivityTokenBundleConfig> TokenBundles { get; private set; } = [];
    public List<RewardsConfig> TokenRewards { get; private set; } = [];
    public List<ActivityMultiplierConfig> Multipliers { get; private set; } = [];
    public List<ActivityNPCList> NPCNames { get; private set; } = [];

    public ActivityConfig.CurrencyType CurrencyType => ActivityConfig.CurrencyType.None;

    /// <summary>
    /// A table that RowsOf reports as null becomes an empty list, so callers can search it without
    /// a null check.
    /// </summary>
    public static List<T> ParseJson<T>(JsonElement root, string tableName) => ConfigJson.RowsOf<T>(root, tableName) ?? [];

    public void InitConfigs(string configJson)
    {
        // An empty record is logged and leaves the tables as they were before the call.
        if (string.IsNullOrEmpty(configJson))
        {
            DebugUtil.LogError("ActivityConfigManager config error!");
            return;
        }

        var root = ConfigJson.ParseObject(configJson);
        // The texts go into the shared locale manager rather than a table here; a record without
        // "i18n" adds none.
        if (ConfigJson.RowsOf<AddedI18nConfig>(root, "i18n") is { } texts)
            ReplaceLocalConfigManager.Instance.AddedI18nConfigs(texts);
        ActivityConfigs = ParseJson<ActivityConfig>(root, "activityconfig");
        Cards = ParseJson<ActivityCardConfig>(root, "cardconfig");
        LevelProbabilities = ParseJson<ActivityLevelProbability>(root, "levelprobability");
        Stages = ParseJson<ActivityStage>(root, "stage");
        NPCNames = ParseJson<ActivityNPCList>(root, "npclist");
        Multipliers = ParseJson<ActivityMultiplierConfig>(root, "multiplierconfig");
        // Only the first main row decides whether token bundles are read. The list pattern also
        // fails on an empty table, so no index check is needed.
        if (ActivityConfigs is [{ IsOpenTokenBundle: 1 }, ..])
        {
            TokenBundles = ParseJson<ActivityTokenBundleConfig>(root, "tokenbundle");
            TokenRewards = ParseJson<RewardsConfig>(root, "rewards");
            // Shares the rewards with GameConfigManager, so they are registered beyond this
            // object.
            TokenRewards.ForEach(GameConfigManager.Instance.AddRewardsConfig);
        }
    }

    /// <summary>Keeps, of the per-row tables, only the rows of one main row.</summary>
    public void CheckAndSetAllConfigs(int activityConfigId)
    {
        // The filter replaces the full lists, so a second call with another id would find nothing
        // left; run InitConfigs again before choosing a different main row. The main rows, token
        // bundles and token rewards are not filtered.
        Cards = Cards.FindAll(row => row.ActivityConfigId == activityConfigId);
        LevelProbabilities = LevelProbabilities.FindAll(row => row.ActivityConfigId == activityConfigId);
        Stages = Stages.FindAll(row => row.ActivityConfigId == activityConfigId);
        NPCNames = NPCNames.FindAll(row => row.ActivityConfigId == activityConfigId);
        Multipliers = Multipliers.FindAll(row => row.ActivityConfigId == activityConfigId);
    }

    public ActivityLevelProbability? GetActivityLevelProbabilityConfig(LevelCollection lc) => GetActivityLevelProbabilityConfigById(lc.LevelId);

    /// <summary>
    /// The first covering row in table order wins, so the order matters where ranges overlap.
    /// Before CheckAndSetAllConfigs has run, that row may belong to another main row.
    /// </summary>
    public ActivityLevelProbability? GetActivityLevelProbabilityConfigById(int levelId) => LevelProbabilities.Find(row => row.Covers(levelId));
}

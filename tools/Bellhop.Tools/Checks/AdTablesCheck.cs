/*
 * Gathers the faults of the advertising and notification tables in one list, so that a single run
 * shows them together. The ad units and the settings row come first, then the rewarded-ad tables,
 * which are followed by their ids from user group to placement, bonus group and bonus. If those
 * tables cannot be read, the run ends there with the faults found so far.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Config.Common;
using Bellhop.Tools.Driving;
using Quorvane.Config.RewardAd;
using Zandor;

namespace Bellhop.Tools.Checks;

/// <summary>
/// The ads have what they need: two distinct ad units, an unlock row, a settings row of every user group for every
/// placement (a missing one is a placement that never shows), a ladder that can be drawn, and notification weights.
/// </summary>
public sealed class AdTablesCheck : IContentCheck
{
    private static readonly int[] UserGroups = [0, 1, 2, 3, 4];

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        var faults = new List<string>();
        // No configuration, no entry under this key and an entry of another type all give null
        // here, which the pattern below reports in the same way as an empty list of units.
        var max = PluginsInfoManager.LoadPluginConfig(autoDecrypt: true)?.m_Map.GetValueOrDefault(Constants.MAX) as MAXConfigInfo;
        // Only the first unit of each list is looked at, and it must not be null. A match is what
        // sets both variables for the comparison that follows.
        if (max is not { AndroidRewardedPlacementsWithEcpmFloor: [{ } rewarded, ..], AndroidInterstitialPlacementsWithEcpmFloor: [{ } interstitial, ..] })
            faults.Add("content/plugins.yaml lists no rewarded and interstitial units under 'MAX'.");
        else if (rewarded.key == interstitial.key)
            faults.Add("The 'MAX' rewarded and interstitial units share one id, which keys their loads.");

        if (GameConfigManager.Instance.AdConfig is null)
            faults.Add("The table 'configad' has no row.");

        var tables = RewardAdConfigManager.Instance;
        try
        {
            tables.InitConfig();
        }
        catch (Exception exception) when (exception is FormatException or System.Text.Json.JsonException)
        {
            // Everything below reads the tables that failed to load, so it is skipped rather than
            // reported as a string of missing rows.
            return [.. faults, $"{RewardAdConfigManager.BuiltInFile}: {exception.Message}"];
        }

        if (tables.CountryInterventionList.Count == 0)
            faults.Add("The rewarded-ad table 'countryintervention' has no row.");
        foreach (var group in UserGroups)
        {
            // Placements are tied to a group through this row's Id, not through the group's
            // number: if group 2 had the common row 102, its placements would be those whose
            // UserGroup is 102. The first row of a group is the one that counts.
            if (tables.CommonList.FirstOrDefault(row => row.UserGroup == group) is not { } common)
            {
                faults.Add($"The rewarded-ad table 'common' has no row for user group {group}.");
                // Without a common row there is no id to look placements up by, and each of them
                // would be reported for the same cause.
                continue;
            }

            // The placements come from the enum itself, so a new member needs a row for each user
            // group before this check passes.
            foreach (var place in Enum.GetValues<RewardedVideoPositionEnum>())
            {
                if (!tables.ConfigRewardAdList.Any(row => row.UserGroup == common.Id && row.PlaceId == (int)place))
                    faults.Add($"User group {group} (common {common.Id}) has no 'configrewardad' row for {place}.");
            }
        }

        foreach (var row in tables.ConfigRewardAdList)
        {
            foreach (var groupId in row.AdBonusGroup.Where(id => !tables.AdBonusGroupConfigDic.ContainsKey(id)))
                faults.Add($"The 'configrewardad' row {row.Id} names the missing bonus group {groupId}.");
        }

        foreach (var bonus in tables.AdBonusConfigList)
        {
            try
            {
                // Called only to see whether it throws; the result is dropped and the exception's
                // message becomes the fault.
                bonus.GetAdBonusConfigData();
            }
            catch (InvalidOperationException exception)
            {
                faults.Add(exception.Message);
            }
        }

        foreach (var group in tables.AdBonusGroupConfigList)
        {
            foreach (var id in group.adBonusList.Where(id => !tables.AdBonusConfigDic.ContainsKey(id)))
                faults.Add($"The bonus group {group.Id} names the missing bonus {id}.");
        }

        var pushes = GameConfigManager.Instance.NotificationConfigList;
        foreach (var type in new[] { 1, 2, 3 }.Where(type => !pushes.Any(row => row.Type == type)))
            faults.Add($"The table 'pushnotification' has no row of type {type}.");
        // Zero counts as no weight, and so does a negative number.
        faults.AddRange(pushes.Where(row => row.PushGroupWeight <= 0).Select(row => $"The 'pushnotification' row {row.Id} has no weight."));
        return faults;
    }
}

/*
 * Turns one activity's JSON into the offers this player may see. InitServerConfigs checks the
 * document, fills the server properties, picks the segment and walks its sale list. Those
 * properties hold only the activity read last, so SaleModel.ParseServerData copies what it needs
 * after each successful call and before the next one. Offers that changed come back through
 * InitConfigs into SaleConfigs, which GetConfig and the model's lookups read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Bellhop.Game.App;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>
/// Reads a special-offer activity's configuration, chooses the player's segment once per activity, follows the segment's
/// sale list to the offers, and keeps every offer under its client bundle id.
/// </summary>
public sealed partial class SaleConfigManager : Manager<SaleConfigManager>
{
    /// <summary>The two windows that an activity may name, by the last part of the path.</summary>
    public static readonly string[] OfferWindows = ["SpecialOffer1", "SpecialOffer2"];

    /// <summary>
    /// Nothing in this class removes an entry, so an offer missing from a later reply can still be
    /// found by its id.
    /// </summary>
    public Dictionary<string, SaleConfig> SaleConfigs { get; } = [];

    // What the activity read last holds.
    public List<DoubleSaleListConfig> serverDoubleSaleListConfigs { get; private set; } = [];
    public List<ServerSaleConfig> serverSaleConfigs { get; private set; } = [];
    /// <summary>
    /// Null until a first activity has been accepted; a refused one leaves the earlier value here,
    /// so read it only after InitServerConfigs returned true.
    /// </summary>
    public ServerSaleUIConfig? serverSaleUIConfig { get; private set; }
    public List<SingleSaleListConfig> serverSingleSaleListConfigs { get; private set; } = [];
    public List<SaleUserGroupConfig> serverUserGroupConfigs { get; private set; } = [];

    public SaleConfig? GetConfig(string? activityBundleId)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (activityBundleId is not null && SaleConfigs.TryGetValue(activityBundleId, out var config))
            return config;
        DebugUtil.LogError("There is no special offer {0}", activityBundleId);
        return null;
    }

    public void InitConfigs(SaleBundleModel? model)
    {
        // The pattern also fails for a null model, which is then logged without an id. An offer
        // with a known client bundle id replaces the earlier one.
        if (model is { ServerSaleConfig: not null, ServerSaleUIConfig: not null })
            SaleConfigs[model.ClientBundleId] = model.ToSaleConfig();
        else
            DebugUtil.LogError("A special offer lacks its row or its looks: {0}", model?.ClientBundleId);
    }

    /// <summary>Reads an activity's configuration; false when it has no offers to read or names what it may not.</summary>
    public bool InitServerConfigs(BundleResActivity ba)
    {
        JsonElement root;
        // Unreadable JSON costs only this activity: the caller skips it on false and goes on to
        // the next.
        try
        {
            root = ConfigJson.ParseObject(ba.Config);
        }
        catch (JsonException exception)
        {
            DebugUtil.LogError("The special offer {0} has an unreadable configuration: {1}", ba.BundleId, exception.Message);
            return false;
        }

        // Texts are taken in before the offers are checked, so they stay even when the activity is
        // refused below.
        if (ConfigJson.RowsOf<AddedI18nConfig>(root, ConfigConst.C_I18nTableName) is { } texts)
            ReplaceLocalConfigManager.Instance.AddedI18nConfigs(texts);
        if (!root.TryGetProperty(ConfigConst.C_SaleTableName, out var sales) || sales.ValueKind is not JsonValueKind.Object
            || !root.TryGetProperty(ConfigConst.C_SaleUITableName, out var looks) || looks.ValueKind is not JsonValueKind.Object)
            return false;

        var ui = ConfigJson.Read<ServerSaleUIConfig>(looks);
        // Checked before any property is assigned, so that a refused activity changes none of
        // them.
        if (ui is null || !IsAllowed(ui))
        {
            DebugUtil.LogError("The special offer {0} names a window, button or atlas that it may not", ba.BundleId);
            return false;
        }

        // The looks, lists and groups must all be in place before the last two calls, which read
        // ItemCount, the groups and the sale lists from these properties.
        serverSaleUIConfig = ui;
        serverSingleSaleListConfigs = Rows<SingleSaleListConfig>(sales, "singlesalelist");
        serverDoubleSaleListConfigs = Rows<DoubleSaleListConfig>(sales, "doublesalelist");
        serverUserGroupConfigs = Rows<SaleUserGroupConfig>(sales, "usergroup");
        // Called for its side effect: it remembers the segment, which the list lookup of the next
        // call then finds again.
        GetUserGroupConfig(ba.BundleId);
        // The offer rows lie inside the sales section under the same name as the section itself.
        serverSaleConfigs = InitServerSaleConfigs(ba, Rows<ServerSaleConfig>(sales, ConfigConst.C_SaleTableName));
        return true;
    }

    /// <summary>The player's segment for an activity: the one remembered, else the first that matches, which is remembered.</summary>
    public SaleUserGroupConfig? GetUserGroupConfig(string serverBundleId)
    {
        if (serverUserGroupConfigs.Count == 0)
            return null;
        var chosen = StorageManager.Game.SpecialOfferSaleDataGroupUser;
        // A remembered id that the activity no longer lists falls through, and the choice is made
        // anew and overwritten.
        if (chosen.TryGetValue(serverBundleId, out var id) && serverUserGroupConfigs.Find(row => row.Id == id) is { } kept)
            return kept;

        var common = StorageManager.Common;
        double total = common.RevenueUSDCents;
        double age = DeviceHelper.CurrentTimeMillis() - common.LastRevenueTime;
        // Zero purchases would otherwise divide by zero, and a NaN average matches no segment.
        var average = common.RevenueCount == 0 ? 0 : total / common.RevenueCount;
        // With segments of 0 to 5 and 5 to 20 dollars, a total of 500 cents falls only in the
        // first. A total of 0 is not above a minimum of 0, so someone who paid nothing goes to the
        // row with a negative minimum, or to the first row when there is none.
        var group = serverUserGroupConfigs.Find(row => row.RevenueUSDCentsMin >= 0
                && row.RevenueUSDCentsMin < total && total <= row.RevenueUSDCentsMax
                && row.RevenueTimeMin < age && age <= row.RevenueTimeMax
                && row.AvgRevenueUSDCentsMin < average && average <= row.AvgRevenueUSDCentsMax)
            ?? serverUserGroupConfigs.Find(row => row.RevenueUSDCentsMin < 0)
            ?? serverUserGroupConfigs[0];
        // Fallback choices are stored too, so later payments do not move the player while this id
        // stays listed.
        chosen[serverBundleId] = group.Id;
        return group;
    }

    public SingleSaleListConfig? GetSingleSaleListConfig(string serverBundleId) => GetUserGroupConfig(serverBundleId) is { } group
        ? serverSingleSaleListConfigs.Find(row => row.Id == group.SingleSaleListId)
        : null;

    public DoubleSaleListConfig? GetDoubleSaleListConfig(string serverBundleId) => GetUserGroupConfig(serverBundleId) is { } group
        ? serverDoubleSaleListConfigs.Find(row => row.Id == group.DoubleSaleListId)
        : null;

    /// <summary>
    /// The offers of the segment's sale list, followed step by step until a step leads nowhere or back to a step already
    /// taken; when the list names none of them, all the activity's offers.
    /// </summary>
    public List<ServerSaleConfig> InitServerSaleConfigs(BundleResActivity ba, List<ServerSaleConfig> allServerSaleConfigs)
    {
        var chain = new List<ServerSaleConfig>();
        // Ends circular lists: entries 1, 2 and back to 1 stop when 1 cannot be added a second
        // time.
        var followed = new HashSet<int>();
        if (serverSaleUIConfig?.ItemCount == 2)
        {
            for (var step = GetDoubleSaleListConfig(ba.BundleId); step is not null && followed.Add(step.Id);
                 step = serverDoubleSaleListConfigs.Find(row => row.Id == step.NextSaleId))
            {
                // The order of these ids is kept into the client bundle ids, which
                // SaleModel.ShownOffers pairs two by two.
                foreach (var id in step.SaleConfigId)
                {
                    if (allServerSaleConfigs.Find(row => row.Id == id) is { } sale)
                        chain.Add(Taken(sale, single: null, step));
                }
            }
        }
        else
        {
            for (var step = GetSingleSaleListConfig(ba.BundleId); step is not null && followed.Add(step.Id);
                 step = serverSingleSaleListConfigs.Find(row => row.Id == step.NextSaleId))
            {
                if (allServerSaleConfigs.Find(row => row.Id == step.SaleConfigId) is { } sale)
                    chain.Add(Taken(sale, step, pair: null));
            }
        }

        // In the fallback no offer has passed through Taken, so Single and Double stay null.
        return chain.Count > 0 ? chain : allServerSaleConfigs;
    }

    /// <summary>
    /// Marks the row itself, not a copy, so a row reached through two steps carries the later one.
    /// </summary>
    private static ServerSaleConfig Taken(ServerSaleConfig sale, SingleSaleListConfig? single, DoubleSaleListConfig? pair)
    {
        (sale.Single, sale.Double) = (single, pair);
        return sale;
    }

    /// <summary>
    /// A missing list becomes an empty one, which lets the searches above run without null checks.
    /// </summary>
    private static List<T> Rows<T>(JsonElement table, string key) => ConfigJson.RowsOf<T>(table, key) ?? [];

    // The server chooses among our own windows, buttons and atlases, and no more.
    private static bool IsAllowed(ServerSaleUIConfig ui) =>
        ContentPath().IsMatch(ui.ShowUI) && OfferWindows.Contains(ui.ShowUI.Split('/')[^1])
        && ContentPath().IsMatch(ui.MainUIButton) && ContentPath().IsMatch(ui.Atlas);

    /// <summary>
    /// Words joined by single slashes: "a/b_1" matches, while "../a", "/a", "a//b" and an empty
    /// text do not.
    /// </summary>
    [GeneratedRegex(@"^\w+(/\w+)*$")]
    private static partial Regex ContentPath();
}

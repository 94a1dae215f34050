/*
 * Turns one upgrade row into the attributes that its level changes, each with figures for the
 * current, next and last level. GetUpData settles the level, picks a Preview method by the row's
 * type and drops attributes that come back null. The Preview methods find the station, item or
 * slot that the row names and pass its per-level list, indexed from level 0, to
 * GetThisValueAndNextValue; places are counted in GetSlotValue instead. Values keep the tables'
 * units until AttributeUpData formats them.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Worlds;
using Quorvane;

namespace Bellhop.Game.World.Upgrades;

/// <summary>What a level of an upgrade gives, read from the same per-level lists that the stations play by.</summary>
public sealed partial class UpgradeModel
{
    private const string WorkBar = "ui_upgradeUI_property_progressbar_FG_01";
    private const string SlotBar = "ui_upgradeUI_property_progressbar_FG_02";
    private const string CoinBar = "ui_upgradeUI_property_progressbar_FG_03";

    /// <summary>The attributes that the upgrade changes. One whose station row or list is missing is left out, as a fault.</summary>
    public List<AttributeUpData> GetUpData(int upgradeId, int level = Current, int mapId = Current)
    {
        // Settled first, because Preview indexes the lists with this number and -1 would not be an
        // index.
        level = ResolveLevel(level, upgradeId, mapId);
        var row = GetUpgradeConfig(upgradeId, level, mapId);
        if (TablesOf(mapId) is not { } tables)
            return [];
        var preview = new Preview(row, level, tables, WorldConfigManager.Instance.GetWorldConfigByMapId(mapId));
        AttributeUpData?[] attributes = row.Type switch
        {
            UpgradeType.CleaningTools => preview.GetCleaningToolsUpData(),
            UpgradeType.Room => preview.GetRoomUpData(),
            UpgradeType.Reception => preview.GetReceptionUpData(),
            UpgradeType.SlotMachine => preview.GetDrinkMachineUpData(),
            UpgradeType.Slot => preview.GetDrinkAndFoodUpData(),
            UpgradeType.FoodMachine => preview.GetFoodMachineUpData(),
            UpgradeType.Taxi => preview.GetTaxiUpData(),
            UpgradeType.Souvenir => preview.GetSouvenirUpData(),
            UpgradeType.MergeDesk => preview.GetMergeDeskUpData(),
            UpgradeType.Gree => preview.GetGreeUpData(),
            UpgradeType.Region => preview.GetRegionUpData(),
            UpgradeType.Mermaind => preview.GetMermaidUpData(),
            _ => [],
        };
        return [.. attributes.OfType<AttributeUpData>()];
    }

    /// <summary>One attribute of an upgrade: its value now, at the next level, and at both ends of its range.</summary>
    public sealed record AttributeUpData(string Name, string ImageName, string? ProgressBarResName = null)
    {
        public const int NoNextLevel = -1;

        public int StartLevelValue { get; init; }

        public int CurLevelValue { get; init; }

        public int NextLevelValue { get; init; }

        public int MaxLevelValue { get; init; }

        /// <summary>What a value is divided by for display.</summary>
        public int Multiple { get; init; } = 1;

        public string? HeadAddedString { get; init; }

        /// <summary>The key of the unit's text, whose placeholder takes the number, such as "%s sec".</summary>
        public string? UnitKey { get; init; }

        /// <summary>
        /// Tests for any difference, so a time that falls from 2500 to 2000 counts as well as a
        /// price that grows.
        /// </summary>
        public bool IsNextLevelHasUp() => NextLevelValue != NoNextLevel && NextLevelValue != CurLevelValue;

        public bool IsNextLevelIsMaxValue() => NextLevelValue == NoNextLevel || NextLevelValue == MaxLevelValue;

        /// <summary>The value as the language writes it, with its unit.</summary>
        public string GetUIValueString(int value)
        {
            var texts = LocalizationManager.Instance;
            // A value of 1500 with a Multiple of 1000 becomes 1.5, or 1,5 in a culture with a
            // decimal comma. The cast keeps the fraction that integer division would drop.
            var number = ((float)value / Multiple).ToString("G7", texts.Culture);
            return HeadAddedString + (UnitKey is null ? number : texts.GetLocalizedStringWithFormat(UnitKey, number));
        }

        public string GetCurLevelValueString() => GetUIValueString(CurLevelValue);

        public string GetNextLevelValueString() => GetUIValueString(NextLevelValue);
    }

    /// <summary>Builds the attributes of one upgrade row, one method for each kind of upgrade.</summary>
    private sealed class Preview(UpgradeConfig row, int level, MapConfigSet tables, WorldConfig world)
    {
        /// <summary>
        /// The first id of ItemIds, or of AreaIds when ItemIds is null; 0 when the chosen list is
        /// empty. Station compares it with AreaId and the item lookups take it as an item id, so
        /// its meaning follows the row's type.
        /// </summary>
        private readonly int _key = AutoGetItemIds(row).FirstOrDefault();
        private readonly int _extraItem = row.ExtraItemIds.FirstOrDefault();

        private static AttributeUpData Slots => new("UI_upgrade_type_slot", "icon_slot", SlotBar);

        public AttributeUpData?[] GetCleaningToolsUpData() =>
            [Seconds(new("UI_upgrade_type_time_wait", "icon_time_wait"), tables.GetItemConfigByItemId(_key)?.CleanTime)];

        public AttributeUpData?[] GetRoomUpData()
        {
            var door = Station(tables.DoorConfigs);
            return
            [
                Patience(door),
                GetThisValueAndNextValue(new("UI_upgrade_type_coin_checkin", world.UpgradeAttributeCheckinIcon, CoinBar), door?.CheckinPrice1),
                GetThisValueAndNextValue(new("UI_upgrade_type_coin_checkout", world.UpgradeAttributeCheckoutIcon, CoinBar), door?.CheckoutPrice1),
            ];
        }

        public AttributeUpData?[] GetReceptionUpData() => [Patience(Station(tables.ReceptionConfigs))];

        public AttributeUpData?[] GetDrinkMachineUpData() => [.. GetFoodMachineUpData(), GetSlotValue()];

        public AttributeUpData?[] GetDrinkAndFoodUpData() => [Coins(tables.GetItemConfigByItemId(_key)?.Price1)];

        public AttributeUpData?[] GetFoodMachineUpData() => [WorkTime(Station(tables.MachineConfigs)?.Phase1Time)];

        public AttributeUpData?[] GetTaxiUpData() => PriceAndPatience(Station(tables.PlatformConfigs));

        /// <summary>
        /// The slot is found through the material it is supplied with, the row's first extra item,
        /// and its list holds a limit for each level.
        /// </summary>
        public AttributeUpData?[] GetSouvenirUpData() =>
            [GetThisValueAndNextValue(Slots, tables.SlotConfigs.Find(slot => slot.SupplyMaterial == _extraItem)?.LimitByLevel)];

        public AttributeUpData?[] GetMergeDeskUpData() => [Coins(tables.GetItemConfigByItemId(_extraItem)?.Price1)];

        public AttributeUpData?[] GetGreeUpData() => [WorkTime(Station(tables.PlatformConfigs)?.Duration, WorkBar)];

        public AttributeUpData?[] GetRegionUpData() => PriceAndPatience(Station(tables.RegionConfigs));

        public AttributeUpData?[] GetMermaidUpData() => [WorkTime(Station(tables.PlatformConfigs)?.MermaidWorkTime), GetSlotValue()];

        /// <summary>What each level adds to the first.</summary>
        private static List<int>? SumAddValue(List<int>? values) => values?.ConvertAll(value => value - values[0]);

        private T? Station<T>(List<T> stations) where T : StationConfig => stations.Find(station => station.AreaId == _key);

        /// <summary>
        /// Patience is listed only when there are at least two levels and the last beats the first;
        /// otherwise it is left out without a fault. A missing station still reaches Coins, which
        /// logs it.
        /// </summary>
        private AttributeUpData?[] PriceAndPatience(PricedStationConfig? station) =>
            station?.Patience1 is [var first, .., var last] && last > first ? [Coins(station.Price1), Patience(station)] : [Coins(station?.Price1)];

        private AttributeUpData? Coins(List<int>? prices) =>
            GetThisValueAndNextValue(new("UI_upgrade_type_coin", world.UpgradeAttributeCoinIcon, CoinBar), prices);

        /// <summary>
        /// Shows the gain over level 0: patience of 20, 25 and 32 becomes 0, 5 and 12. An empty
        /// list passes through unconverted and is then left out as a fault.
        /// </summary>
        private AttributeUpData? Patience(PatienceStationConfig? station) =>
            GetThisValueAndNextValue(new("UI_upgrade_type_patience", "icon_patience"), SumAddValue(station?.Patience1));

        private AttributeUpData? WorkTime(List<int>? milliseconds, string? bar = null) =>
            Seconds(new("UI_upgrade_type_time_work", "icon_time_work", bar), milliseconds);

        /// <summary>
        /// The values stay in milliseconds, so levels are compared exactly; only the text is
        /// divided by 1000.
        /// </summary>
        private AttributeUpData? Seconds(AttributeUpData kind, List<int>? milliseconds) =>
            GetThisValueAndNextValue(kind with { Multiple = (int)MsPerSecond, UnitKey = "UI_common_seconds" }, milliseconds);

        private AttributeUpData? GetThisValueAndNextValue(AttributeUpData kind, List<int>? values)
        {
            // Also catches an empty list, so the first and last entries read below exist.
            if (values is null || level >= values.Count)
            {
                Log.Fault($"Upgrade {row.Id} has no value of '{kind.Name}' at level {level}.");
                return null;
            }

            // With 3000, 2500, 2000 at level 1, the start is 3000, the current value 2500, and the
            // next and last are both 2000. At level 2 the next becomes NoNextLevel. The last entry
            // serves as the maximum even where values fall.
            return kind with
            {
                StartLevelValue = values[0],
                CurLevelValue = values[level],
                NextLevelValue = level + 1 < values.Count ? values[level + 1] : AttributeUpData.NoNextLevel,
                MaxLevelValue = values[^1],
            };
        }

        private AttributeUpData GetSlotValue()
        {
            // Areas without an unlock row are left out of the maximum as well as of both counts.
            var places = row.AreaIds.Select(tables.GetUnlockConfigByAreaId).OfType<UnlockConfig>().ToList();
            // Places that open at levels 0, 1 and 3 give 2 now, 2 next and 3 at most when the
            // level is 1. Once all are open the next count equals the current one instead of being
            // NoNextLevel, and IsNextLevelHasUp is false either way. The start value stays 0.
            return Slots with
            {
                CurLevelValue = places.Count(place => place.Level <= level),
                NextLevelValue = places.Count(place => place.Level <= level + 1),
                MaxLevelValue = places.Count,
            };
        }
    }
}

using System.Drawing;
using Bellhop.Packer.Hotels.Stations;
using static System.FormattableString;

namespace Bellhop.Packer.Hotels;

/// <summary>What the upgrade window previews; the numbers are those of the table "upgrade".</summary>
internal enum UpgradeKind { CleaningTools, Room, Reception, SlotMachine, Slot, FoodMachine, Taxi, Souvenir, MergeDesk, Cooler, Region, Mermaid }

/// <summary>An upgrade. Its kind, its areas and its pictures follow from the stations and items that name it.</summary>
internal sealed class Upgrade
{
    private const int HighestId = 99;
    private const int HighestLevel = 10;
    private const int FirstFurtherArea = 1000;
    private const int LevelsBetweenAdvice = 8;

    private static readonly SizeF PictureSize = new(200, 200);

    // The largest that a list draws an upgrade: the shop's rows (72) and the main screen's deliveries (60).
    private static readonly SizeF IconSize = new(72, 72);

    private readonly Hotel _hotel;
    private readonly Entry _entry;
    private readonly List<int> _areas = [];

    public Upgrade(Hotel hotel, Entry entry)
    {
        (_hotel, _entry) = (hotel, entry);
        Id = int.TryParse(entry.Name, out var id) && id is >= 1 and <= HighestId ? id : throw entry.Error($"an upgrade's id is 1 to {HighestId}");
        Levels = entry["cost"].Items.Count + 1;
        if (Levels - 1 > HighestLevel)
            throw entry.Error($"an upgrade has at most {HighestLevel} steps");
    }

    public int Id { get; }

    /// <summary>The number of levels, the free level 0 included.</summary>
    public int Levels { get; }

    /// <summary>The first area is the upgrade's own id; further ones are above 99, so that the game looks their upgrade up.</summary>
    public int NewArea()
    {
        _areas.Add(_areas.Count == 0 ? Id : FirstFurtherArea * Id + _areas.Count);
        return _areas[^1];
    }

    public void Write()
    {
        var stations = _hotel.Stations.FindAll(station => station.Upgrade == this && station is not SlotStation);
        var items = _hotel.Items.FindAll(item => item.Upgrade == this);
        var station = stations.FirstOrDefault();
        var kind = KindOf(station, items.FirstOrDefault());
        int[] openings = [.. stations.Select(each => each.From), .. items.Select(item => item.From)];
        if (station?.From > openings.Min())
            throw _entry.Error($"'{station.Name}' opens with the first thing of this upgrade, so it must not be 'from' a later level");

        var itemIds = items.Select(item => item.Id).ToArray();
        var extraItems = station is RegionStation { Product: { } product } ? itemIds.Prepend(product.Id).Distinct().ToArray() : itemIds;
        var (cost, wait, gems) = (Steps("cost"), Steps("wait"), Steps("gems"));
        var advice = _entry.Find("advise")?.Numbers(Levels - 1).Rounded();
        var (name, about) = (_hotel.AddText($"upgrade{Id}_name", _entry["name"]), _hotel.AddText($"upgrade{Id}_desc", _entry["about"]));
        var rank = _hotel.Upgrades.IndexOf(this);
        for (var level = 0; level < Levels; level++)
        {
            var layers = (station ?? SupplyOf(items[0]))?.Portrait(level) ?? [items[0].DrawingAt(level)];
            var picture = _hotel.Art.Picture(PictureAtlas(_hotel.Id, level), $"upgrade{Id}_{level}", PictureSize, layers);
            _hotel.Art.Picture(IconAtlas(_hotel.Id, level), picture, IconSize, layers);
            _hotel.AddRow("upgrade", new
            {
                Id,
                Level = level,
                Name = name,
                Desc = about,
                Image = picture,
                Type = (int)kind,
                DoorType = (station as RoomStation)?.DoorType ?? 0,
                AreaIds = station is null ? null : _areas,
                ItemIds = station is null ? itemIds : null,
                ExtraItemIds = station is not null && extraItems.Length > 0 ? extraItems : null,
                Cash = cost[level],
                Diamond = gems[level],
                DeliveryTime = wait[level],
                RecommendLevel = _hotel.LevelId(advice?[Math.Min(level, advice.Length - 1)] ?? openings.Min() + level * LevelsBetweenAdvice),
                RecommendPriority = _hotel.Upgrades.Count - rank,
                ShowPriority = rank + 1,
            });
        }
    }

    // The window shows each upgrade at one level, mostly the same one for all of a hotel's: each level's pictures are an
    // atlas of their own, so that a window of upgrades at their first level holds none of the pages of the later ones.
    private static string PictureAtlas(int mapId, int level) => Invariant($"Map{mapId}Upgrade{level}Atlas");

    // The lists draw the same picture small: drawn from the large one, the main screen's deliveries held a large page a
    // level for an icon each. The small copies of a level share a page of their own, under the picture's name.
    private static string IconAtlas(int mapId, int level) => Invariant($"Map{mapId}UpgradeIcon{level}Atlas");

    private UpgradeKind KindOf(Station? station, Item? item) => (station, item) switch
    {
        (MachineStation, not null) => UpgradeKind.MergeDesk,
        (not null, _) => station.UpgradeKind ?? throw _entry.Error($"a '{station.Kind}' has nothing that an upgrade could improve"),
        (null, not null) => item.IsCleaningTool ? UpgradeKind.CleaningTools : UpgradeKind.Slot,
        _ => throw _entry.Error("no station or item names this upgrade"),
    };

    // The cleaning tool is shown as the trolley from which it is taken.
    private Station? SupplyOf(Item item) =>
        item.IsCleaningTool ? _hotel.Stations.Find(station => station is SlotStation slot && slot.Item == item) : null;

    /// <summary>What reaching each level takes; level 0 takes nothing.</summary>
    private int[] Steps(string key) => [0, .. _entry.Find(key)?.PerLevel(Levels - 1).Rounded() ?? new int[Levels - 1]];
}

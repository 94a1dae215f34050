using Bellhop.Game.App;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.World.Upgrades;
using BrevikKit.Asset;

namespace Bellhop.Game.Level.Stations;

/// <summary>What an item earns, and the model or picture that shows it at its upgrade level.</summary>
public sealed class ItemHelper : Manager<ItemHelper>
{
    public bool CheckIfCanProvide(ItemConfig? item) => item is { Servable: 1 };

    public bool CheckIfCanProcess(ItemConfig item) => item.Type.Contains('b');

    public bool CheckIfCanMerge(ItemConfig item) => item.Type.Contains('c');

    public bool CheckIsFoodScorched(ItemConfig item) => item.Type.Contains('d');

    /// <summary>A composite item earns the sum of its parts.</summary>
    public int GetItemPrice(LevelCollection context, int itemId, PatienceStageEnum patienceStage)
    {
        var item = Require(context.MapConfigSet, itemId);
        if (item.FormulaIds is { } parts)
            return parts.Sum(part => GetItemPrice(context, part, patienceStage));

        var prices = patienceStage switch
        {
            PatienceStageEnum.E_Normal => item.Price1,
            PatienceStageEnum.E_Upset => item.Price2,
            PatienceStageEnum.E_Angry => item.Price3,
            _ => null,
        };
        return prices is { Count: > 0 } ? prices[LevelOf(item)] : 0;
    }

    /// <summary>What a content guest pays for the item, by upgrade level.</summary>
    public List<int> GetItemPriceForTimeLine(int mapId, int itemId)
    {
        var item = Require(MapConfigManager.Instance.GetMapConfigSet(mapId)!, itemId);
        if (item.FormulaIds is not { } parts)
            return [.. item.Price1 ?? []];

        return parts.Select(part => GetItemPriceForTimeLine(mapId, part))
            .Aggregate(new List<int>(), (sum, prices) => sum.Count == 0 ? prices : [.. sum.Zip(prices, (a, b) => a + b)]);
    }

    /// <summary>Shows, in an item's model, the variants for the present upgrade levels of the item or of its parts.</summary>
    public void InitItemNode(LevelCollection context, ItemConfig item, Node sourceTs)
    {
        if (item.FormulaIds is not { } parts)
        {
            GameHelper.Instance.RefreshByUpgradeLevel(sourceTs, LevelOf(item), true);
            return;
        }

        foreach (var child in sourceTs.Children)
            child.SetActive(false);
        foreach (var part in parts.Select(id => Require(context.MapConfigSet, id)))
        {
            foreach (var path in part.FormulaIHungNodes.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var node = sourceTs.Find(path);
                if (node is null)
                    Log.Fault($"严重错误！！！{part.Id}===>FormulaIHungNodes中的{path}找不到");
                node?.SetActive(true);
                GameHelper.Instance.RefreshByUpgradeLevel(node, LevelOf(part), true);
            }
        }
    }

    /// <summary>Shows the item on one of the HUD's hand displays, or hides the display for an empty hand.</summary>
    public void FilterTrayIndicator(LevelCollection context, Node root, int itemId)
    {
        root.SetActive(false);
        if (context.MapConfigSet.GetItemConfigByItemId(itemId) is not { IndicatorTemplate.Length: > 0 } item)
            return;

        // Hidden rather than destroyed: the pool hands hidden models out again.
        foreach (var child in root.Children)
            child.SetActive(false);
        Show(context, root, item, item.IndicatorTemplate);
        root.SetActive(true);
    }

    public Sprite? GetItemSkeletonImage(LevelCollection context, int itemId)
    {
        if (context.MapConfigSet.GetItemConfigByItemId(itemId) is not { } item)
            return null;

        var level = UpgradeModel.Instance.GetUpgradeCurLevel(itemId, context.MapId);
        return item.SkeletonImage.Split(',').ElementAtOrDefault(level) is { Length: > 0 } name
            ? ResourcesManager.Instance.LoadResource<Sprite>($"MapRes/Map{context.MapId}/Tray/{name}")
            : null;
    }

    /// <summary>Shows the item as it looks in an order bubble.</summary>
    public void AddItem(LevelCollection context, Node root, int itemId)
    {
        if (context.MapConfigSet.GetItemConfigByItemId(itemId) is { } item)
            Show(context, root, item, item.OrderTemplate);
    }

    /// <summary>Shows the item as it looks in the waiter's or a guest's hand.</summary>
    public void AddHand(LevelCollection context, Node root, int itemId, bool isCustomer = false)
    {
        if (context.MapConfigSet.GetItemConfigByItemId(itemId) is { } item)
            Show(context, root, item, isCustomer ? item.WaiterTemplate + "_customer" : item.WaiterTemplate);
    }

    /// <summary>
    /// The templates in which the map's items show: as orders, on the trays, and in a guest's and the waiter's hands.
    /// </summary>
    public static IEnumerable<string> TemplatesOf(LevelCollection context) =>
        context.MapConfigSet.ItemConfigs
            .SelectMany(item => (string[])[item.OrderTemplate, item.IndicatorTemplate, item.WaiterTemplate + "_customer", item.WaiterTemplate])
            .Where(name => name.Length > 0 && name[0] != '_')
            .Select(name => context.MapResPath + name);

    private static ItemConfig Require(MapConfigSet tables, int itemId) => tables.RequireItemConfig(itemId);

    private static int LevelOf(ItemConfig item) => UpgradeModel.Instance.GetUpgradeCurLevel(item.Id);

    private void Show(LevelCollection context, Node root, ItemConfig item, string templateName)
    {
        var model = GameItemPool.Instance.GetItemTemplateClone(context, root, templateName);
        InitItemNode(context, item, model);
        model.SetActive(true);
    }
}

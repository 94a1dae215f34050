using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;

namespace Bellhop.Game.Store.Offers.NewChef;

/// <summary>
/// A first-purchase bonus on the gem packs: the pack's gems once more, or a random number of gems between two limits.
/// It is switched off: it never opens, so packs sell as usual and gem sales may run. The rest is ready for the day it opens.
/// </summary>
public sealed class NewChefModel : Manager<NewChefModel>
{
    /// <summary>The two kinds of bonus; the first row of the table decides for all.</summary>
    public enum UiType
    {
        Double = 0,
        Random = 1,
    }

    private static GameConfigManager Tables => GameConfigManager.Instance;

    /// <summary>The switch.</summary>
    public bool CheckIfCanOpen() => false;

    /// <summary>Would pop a notice at most once a UTC day; with the switch off it never does.</summary>
    public bool TryOpenDialog() => false;

    public UiType GetUiType() => GetConfig(0) is { } first && first.LowLimit != first.UpLimit ? UiType.Random : UiType.Double;

    /// <summary>For 0 the table's first row; otherwise the row of a gem pack.</summary>
    public NewChefConfig? GetConfig(int shopItemId) => shopItemId == 0
        ? Tables.NewChefConfigs.FirstOrDefault()
        : Tables.NewChefConfigsDic.GetValueOrDefault(shopItemId);

    public bool GetBuyState(int shopItemId) => StorageManager.Game.NewChefBuyState.TryGetValue(shopItemId, out var used) && used;

    public void SetBuyState(int shopItemId)
    {
        StorageManager.Game.NewChefBuyState[shopItemId] = true;
        UpdateRedPointData();
    }

    /// <summary>The bonus of a pack's first purchase: its own amount, or a draw from its limits, the upper one left out.</summary>
    public int GetRandomnGemNum(int shopItemId) => GetUiType() == UiType.Double
        ? Tables.GetShopConfig(shopItemId)?.Amount ?? 0
        : GetConfig(shopItemId) is { } row ? Chance.Range(row.LowLimit, row.UpLimit) : 0;

    public void SendPopEvent(bool isAuto) =>
        QvBI.Instance.SendGameEvent(GameEventType.GameEventNewChefAutopop, $"{MapModel.Instance.GetPlayMaxLevelId()}", isAuto: isAuto);

    public void TryAddRedPoint(Node shopButton) { }

    public void UpdateRedPointData() => RedPointCenter.Instance.Set(RedPointKeys.StoreNewChef, 0);

    public void Debug_clear()
    {
        var save = StorageManager.Game;
        save.NewChefEndTime = 0;
        save.NewChefBuyState.Clear();
        save.NewChefPopWindowTime = 0;
    }
}

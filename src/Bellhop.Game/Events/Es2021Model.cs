using Bellhop.Game.Config.Shop;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>The state of the Easter event and its golden pass.</summary>
public sealed class Es2021Model : ActivityEntityBaseModel<Es2021Model>
{
    // Closed until the event is built, whatever its record says.
    public override bool IsActivityOpened(bool hasLog) => false;

    public override bool IsActivityInReward() => false;

    public int GetAddEnergyLimtValue() => 0;

    public int GetMoreTimeAddValue() => 0;

    public int GetMoreGuestAddValue() => 0;

    public string GetResFolder() => "Es2021";

    public void LevelCompletedAddToken(int tokens) { }

    public void ShowTokensAfterWin(Node point, int sortingOrder, int tokens) { }

    public bool GetSkinBundleCanBuyState(int skinBundleId) => false;

    public bool HasTokenBundleContainShopItemId(int shopItemId) => false;

    public bool HasSkinBundleContainShopItemId(int shopItemId) => false;

    public void PopGoldenRewardUIWindow(ShopConfig shopConfig, string transactionID) { }

    public void PopTokenBundleRewardUIWindow(ShopConfig shopConfig, string transactionID) { }

    public void PopSkinBundleRewardUIWindow(ShopConfig shopConfig, string transactionID) { }
}

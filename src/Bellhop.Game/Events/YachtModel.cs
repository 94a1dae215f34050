using Bellhop.Game.Config.Shop;
using Bellhop.Game.LiveOps;
using Bellhop.Game.World;

namespace Bellhop.Game.Events;

// Pending: the Yacht event
/// <summary>The state of the Yacht event, which has a map of its own.</summary>
public sealed class YachtModel : ActivityEntityBaseModel<YachtModel>
{
    // Closed until the event is built, whatever its record says.
    public override bool IsActivityOpened(bool hasLog) => false;

    public override bool IsActivityInReward() => false;

    public bool IsInYachtMap(bool includeReward = false) => false;

    public string GetResFolder() => "Yacht";

    public bool TryOpenNotice() => false;

    public bool TryOpenMainUI() => false;

    public bool TryOpenSkinBundle() => false;

    public void StartBattle() { }

    public void SaveBattleStateData(MapModel.BattleState battleState) { }

    public int GetUpgradeLevel(int id, int activityLevelId) => 0;

    public bool HasSkinBundleContainShopItemId(int shopItemId) => false;

    public void PopGoldenRewardUIWindow(ShopConfig shopConfig, string transactionID) { }

    public void PopSkinBundleRewardUIWindow(ShopConfig shopConfig, string transactionID) { }
}

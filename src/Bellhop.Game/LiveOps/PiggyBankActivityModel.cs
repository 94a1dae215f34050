using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Store;

namespace Bellhop.Game.LiveOps;

// Pending: live events.
/// <summary>The piggy bank, which gathers gems from won levels.</summary>
public sealed class PiggyBankActivityModel : Manager<PiggyBankActivityModel>
{
    /// <summary>Whether the event is open and the bank not yet full.</summary>
    public bool HasRoomForGems() => false;

    /// <summary>Opens "PiggyBank/PiggyBankRewardAni", which runs the routine when its animation is done.</summary>
    public void ShowRewardAfterWin(IEnumerator then, LevelCollection level) { }

    public int GetActivedPiggyId() => -1;

    public bool CheckAutoOpenPiggyBank() => false;

    public void ResetActivityButton() { }

    /// <summary>Grants a bought bank.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID, StoreUIModel.BIIAPExtra iapPara) { }
}

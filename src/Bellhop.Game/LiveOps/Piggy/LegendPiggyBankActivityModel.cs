namespace Bellhop.Game.LiveOps.Piggy;

// Pending: live events (the raid)
/// <summary>The piggy bank of a raid.</summary>
public sealed class LegendPiggyBankActivityModel : ActivityEntityBaseModel<LegendPiggyBankActivityModel>
{
    public bool TryPlayCollectFullAnimation(int piggyId) => false;

    public bool IsRaidActived(int piggyId) => false;

    public void OnPurchased(int piggyId) { }
}

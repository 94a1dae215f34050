using Bellhop.Game.App;
using Bellhop.Game.MainUi.RedPoints;

namespace Bellhop.Game.Store.Offers;

// Pending: store
/// <summary>The store's offer for new players.</summary>
public sealed class NewChefModel : Manager<NewChefModel>
{
    public void UpdateRedPointData() => RedPointCenter.Instance.Set(RedPointKeys.StoreNewChef, 0);
}

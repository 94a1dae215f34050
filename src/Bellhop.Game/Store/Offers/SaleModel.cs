using Bellhop.Game.App;

namespace Bellhop.Game.Store.Offers;

// Pending: store
/// <summary>The sale bundles that the server schedules.</summary>
public sealed class SaleModel : Manager<SaleModel>
{
    public void RequestActivityInfosFromServer()
    {
    }

    public void ResetUserGroup()
    {
    }

    public void CheckActivityResState()
    {
    }

    public void TryPullBundleRes() { }
}

using Bellhop.Game.App;

namespace Bellhop.Game.Store.Offers;

// Pending: store
/// <summary>The gem sales that the server schedules.</summary>
public sealed class StoreSaleModel : Manager<StoreSaleModel>
{
    public void RequestActivityInfosFromServer()
    {
    }
}

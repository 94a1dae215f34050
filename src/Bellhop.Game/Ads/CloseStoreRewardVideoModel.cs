using Bellhop.Game.App;

namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>The video offered when the store closes without a purchase. No video is offered yet.</summary>
public sealed class CloseStoreRewardVideoModel : Manager<CloseStoreRewardVideoModel>
{
    public bool TryOpenWindow() => false;
}

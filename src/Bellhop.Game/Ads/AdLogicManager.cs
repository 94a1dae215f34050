using Bellhop.Game.App;

namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>The rules for when an ad may show.</summary>
public sealed class AdLogicManager : Manager<AdLogicManager>
{
    public bool Init() => true;

    public void RecordBackgroundTime()
    {
    }
}

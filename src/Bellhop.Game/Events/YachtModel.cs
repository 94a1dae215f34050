using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Events;

// Pending: the Yacht event
/// <summary>The state of the Yacht event, which has a map of its own.</summary>
public sealed class YachtModel : ActivityEntityBaseModel<YachtModel>
{
    public bool IsInYachtMap(bool includeReward = false) => false;

    public string GetResFolder() => "Yacht";

    public bool TryOpenNotice() => false;

    public bool TryOpenMainUI() => false;

    public bool TryOpenSkinBundle() => false;
}

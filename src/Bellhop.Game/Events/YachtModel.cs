using Bellhop.Game.App;

namespace Bellhop.Game.Events;

// Pending: the Yacht event
/// <summary>The state of the Yacht event, which has a map of its own.</summary>
public sealed class YachtModel : Manager<YachtModel>
{
    public bool IsInYachtMap(bool includeReward = false) => false;

    public string ActivityId => "";

    public string GetResFolder() => "Yacht";

    public bool IsActivityOpened() => false;

    public bool IsActivityInReward() => false;

    public bool TryOpenNotice() => false;

    public bool TryOpenMainUI() => false;

    public bool TryOpenSkinBundle() => false;
}

using Bellhop.Game.App;
using Bellhop.Game.Events;
using Bellhop.Game.Level.Run;
using BrevikKit.Asset;

namespace Bellhop.Game.LiveOps;

/// <summary>A level's energy while the player is on the open Yacht map: it costs none and gives none back.</summary>
public sealed class ActivityEnergyModel : Manager<ActivityEnergyModel>
{
    private const string YachtFailedEnergy = "UI/Yacht/YachtLevelFailedIEnergy";

    private static bool OnYachtMap => YachtModel.Instance.IsInYachtMap(false);

    /// <summary>Whether the level costs no energy.</summary>
    public bool CostEnergy() => OnYachtMap;

    /// <summary>Whether a win gives no energy back.</summary>
    public bool GameWinAddEnergy() => OnYachtMap;

    /// <summary>Whether the level start asks <see cref="TryOpenBuyEnergyWindow"/> in place of looking at energy.</summary>
    public bool OpenBuyEnergyWindowCondition() => OnYachtMap;

    public bool TryOpenBuyEnergyWindow() => false;

    /// <summary>What the failed level's window shows in place of its energy on the Yacht map; none elsewhere.</summary>
    public Node? LevelFailedEnergy(LevelCollection level) =>
        OnYachtMap ? ResourcesManager.Instance.FindResource<Node>(YachtFailedEnergy)?.Instantiate() : null;
}

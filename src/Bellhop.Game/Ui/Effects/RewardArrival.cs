using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using static Bellhop.Game.Ui.Effects.FlyRewardModel;

namespace Bellhop.Game.Ui.Effects;

/// <summary>
/// How one kind of reward arrives: where its icon lands, and what the displays are told when it does. The feature that
/// shows the kind's display declares a subclass, and <see cref="RewardArrivals"/> finds it by itself.
/// </summary>
public abstract class RewardArrival
{
    /// <summary>The kinds this one stands for. Empty: every kind that no other names.</summary>
    public abstract IReadOnlyList<RewardTypeEnum> Kinds { get; }

    /// <summary>Where the icon lands, or null when nothing that counts the kind is shown: the reward does not fly then.</summary>
    public abstract RewardLanding? FindLanding();

    /// <summary>Has the display show the balance without <paramref name="count"/> until the icons land.</summary>
    public virtual void HoldBack(int count)
    {
    }

    /// <summary>Tells the displays that a reward of <paramref name="row"/> has landed.</summary>
    public virtual void Announce(EffectManager effects, RewardsConfig row)
    {
    }

    /// <summary>Where a handful of this kind lands, for the kinds that fly as a shower. Null when there is nowhere.</summary>
    public virtual ShowerLanding? FindShowerLanding() => null;

    /// <summary>Lands on the cell that the screens registered last for <paramref name="type"/>.</summary>
    protected static RewardLanding? LandOn(RewardTargetType type) =>
        FlyRewardModel.Instance.GetTopTargetCell(type) is { } cell ? new RewardLanding(cell.TargetPos, cell) : null;
}

/// <summary>A place to land, and the cell that plays its bump there.</summary>
public sealed record RewardLanding(Vector3 Position, FlyRewardTargetCell? Cell = null);

/// <summary>Where a shower lands, the icon it flies (the reward row's when empty), and what its arrival tells the displays.</summary>
public sealed record ShowerLanding(Vector3 Position, Action<EffectManager> Announce, string Image = "");

/// <summary>The arrival of each kind of reward, found among the game's types.</summary>
public static class RewardArrivals
{
    private static readonly Lazy<(Dictionary<RewardTypeEnum, RewardArrival> ByKind, RewardArrival? Others)> Found = new(Find);

    /// <summary>The arrival that stands for <paramref name="kind"/>, or null when none does.</summary>
    public static RewardArrival? For(RewardTypeEnum kind) => Found.Value.ByKind.GetValueOrDefault(kind) ?? Found.Value.Others;

    private static (Dictionary<RewardTypeEnum, RewardArrival>, RewardArrival?) Find()
    {
        var arrivals = Declared.Instances<RewardArrival>();
        var byKind = new Dictionary<RewardTypeEnum, RewardArrival>();
        foreach (var arrival in arrivals)
        {
            foreach (var kind in arrival.Kinds)
            {
                if (!byKind.TryAdd(kind, arrival))
                    throw new InvalidOperationException($"{arrival.GetType().Name} and {byKind[kind].GetType().Name} both stand for rewards of kind {kind}.");
            }
        }

        var others = arrivals.Where(arrival => arrival.Kinds.Count == 0).ToList();
        if (others.Count > 1)
            throw new InvalidOperationException($"{string.Join(" and ", others.Select(arrival => arrival.GetType().Name))} both stand for the kinds that no other names.");
        return (byKind, others.SingleOrDefault());
    }
}

using Bellhop.Game.App.Events;

namespace Bellhop.Game.World.Upgrades;

/// <summary>An upgrade was bought, delivered or sped up.</summary>
public sealed class RefreshUpgradeShopEvent(int upgradeId) : BaseEvent(Name)
{
    public const string Name = "REFRESH_UPGRADE_SHOP";

    public int UpgradeId { get; } = upgradeId;

    public static void Raise(int upgradeId) => EventDispatcher.Instance.DispatchEvent(new RefreshUpgradeShopEvent(upgradeId));
}

/// <summary>A speed buff was granted, and has cut the running deliveries.</summary>
public sealed class UpgradeAddSpeedBuffUse() : BaseEvent(Name)
{
    public const string Name = "UPGRADE_USE_ADD_SPEED_BUFF";
}

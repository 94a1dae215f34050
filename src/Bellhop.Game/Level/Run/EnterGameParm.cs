using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Level.Run;

/// <summary>What a level is started with.</summary>
public sealed class EnterGameParm
{
    /// <summary>The level number to play, as the player sees it.</summary>
    public int DisPlayID { get; set; } = -1;

    public List<BoostInfo> BoostInfos { get; set; } = [];

    public int ActivityLevelId { get; set; }

    public EActivityType ActivityType { get; set; }
}

/// <summary>A boost chosen for an attempt.</summary>
public sealed record BoostInfo
{
    public RewardIdEnum BoostId { get; set; }

    /// <summary>Granted by a rewarded video, and so not taken from the inventory.</summary>
    public bool IsFreeByRV { get; set; }
}

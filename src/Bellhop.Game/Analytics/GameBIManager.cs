using Bellhop.Game.App;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Analytics;

/// <summary>Holds the analytics record of the level in progress, which the level fills and sends at its end.</summary>
public sealed class GameBIManager : Manager<GameBIManager>
{
    public BiEventTessaly.Types.LevelInfo LevelInfo { get; private set; } = new();

    /// <summary>The free boost that a live event gave the level, as the record reports it; 0 for none.</summary>
    public uint EventBoost
    {
        get => LevelInfo.WinStreakBoost;
        set => LevelInfo.WinStreakBoost = value;
    }

    /// <summary>Begins an attempt at the level with this display number.</summary>
    public void EnterLevel(int disPlayId, bool isRetry)
    {
        LevelInfo = new() { EnterMode = isRetry ? "retry" : "entry" };
        GameStaticMemberManager.Instance.Reset();
        GameHelper.Instance.AddLevelEnterTime(disPlayId);
    }
}

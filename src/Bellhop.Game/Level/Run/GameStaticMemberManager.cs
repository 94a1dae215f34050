using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run;

/// <summary>The second-chance counters of the present attempt, the retry flag and the debug switches of a level.</summary>
public sealed class GameStaticMemberManager : Manager<GameStaticMemberManager>
{
    /// <summary>Second chances offered in this attempt, less those taken by video.</summary>
    public int SecondChanceBoostTime { get; set; }

    /// <summary>Second chances taken by video in this attempt.</summary>
    public int SecondChanceADBoostTime { get; set; }

    /// <summary>The level start window was opened for a retry.</summary>
    public bool IsRetryUINow { get; set; }

    public float RabbitShowTime { get; set; }

    public string DebugFoodId { get; set; } = "";

    /// <summary>Debug: nobody's patience runs down.</summary>
    public bool UltraPatience { get; set; }

    public bool UltraRabbit { get; set; }

    /// <summary>Debug: when above 0, the scale of every window.</summary>
    public float WindowScale { get => UIRoot.Instance.WindowScale; set => UIRoot.Instance.WindowScale = value; }

    /// <summary>Debug: the camera can be moved during a level.</summary>
    public bool DebugCamera { get; set; }

    public void Reset() => (RabbitShowTime, IsRetryUINow, SecondChanceBoostTime, SecondChanceADBoostTime) = (0, false, 0, 0);

    /// <summary>The row of the present offer, and its price in gems.</summary>
    public BrevikTuple<SecondChanceConfig, int> GetSecondChanceConfig(GameFailedTypeEnum triggeredFailedType)
    {
        var levelId = MapModel.Instance.GetLevelIdByDisplayId(MapModel.Instance.GetDisplayId());
        var failType = triggeredFailedType == GameFailedTypeEnum.E_None ? 0 : 1;
        var rows = GameConfigManager.Instance.SecondChanceConfigs.FindAll(row => row.FailType == failType);
        if (rows.Where(row => row.FailCount >= SecondChanceBoostTime && levelId >= row.UnlockLevel).MinBy(row => row.FailCount) is { } next)
            return new(next, next.CostDiamond);

        // The last row also stands in while the others are locked, before the offers have reached its count.
        var last = rows.Find(row => row.IsLast) ?? throw new ContentException($"No last second chance has the fail type {failType}.");
        var offersBeyond = Math.Max(0, SecondChanceBoostTime - last.FailCount);
        return new(last, last.CostDiamond + GameConfigManager.Instance.GlobalConfig.SecondChanceDiamondCostGap * offersBeyond);
    }
}

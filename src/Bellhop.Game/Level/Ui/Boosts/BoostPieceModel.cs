/*
 * Counts the pieces a player holds and turns full sets of them into boosts. The size of a set and
 * the boost it yields come from the piece's row in the reward config. Gains and merges both go
 * through Change, which writes the saved count first and then reports the new total to analytics.
 * Adding pieces merges nothing by itself: that takes a call to RunBoostPieceMerge.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>The pieces from which boosts are put together. They are saved among the boosts, under their reward ids.</summary>
public sealed class BoostPieceModel : Manager<BoostPieceModel>
{
    private const float MergeDisplayDelay = 1;

    private static StorageBrast Save => StorageManager.Game;

    public int BoostPieceCount(int boostPieceId) => BoostModel.Instance.BoostCount(boostPieceId);

    public void AddBoostPiece(int boostPieceId, int count, QvBI.ItemChangeReasonArgs args, bool disEvent)
    {
        // A count or id below 1 is ignored without an error, so this path can't lower a count.
        if (count >= 1 && boostPieceId >= 1)
            Change(boostPieceId, count, args);
    }

    /// <summary>The number of pieces that make one boost.</summary>
    public int GetMergeUsePiece(int boostPieceId) => RowOf(boostPieceId)?.Arg1 ?? 0;

    public bool IsBoostPieceMerge(int boostPieceId) => RowOf(boostPieceId) is { } row && BoostPieceCount(boostPieceId) >= row.Arg1;

    /// <returns>The number of boosts made.</returns>
    public int RunBoostPieceMerge(int boostPieceId, QvBI.ItemChangeReasonArgs args)
    {
        // IsBoostPieceMerge lets a set size of 0 through, so the positive check here is what
        // protects the division below.
        if (!IsBoostPieceMerge(boostPieceId) || RowOf(boostPieceId) is not { Arg1: > 0 } row)
            return 0;

        // Merges all full sets at once: 7 pieces at 3 a set make 2 boosts, take 6 pieces and leave
        // 1.
        var merges = BoostPieceCount(boostPieceId) / row.Arg1;
        Change(boostPieceId, -row.Arg1 * merges, args with { reason = ItemChangeReason.BoostPieceMerge });
        CommonUtils.AddRewardById(row.BoostId, merges, new(ItemChangeReason.BoostPieceMerge), false, MergeDisplayDelay);
        return merges;
    }

    /// <summary>The count that the merge animation showed last.</summary>
    public int GetBoostsPieceAnimData(int boostPieceId) => Save.BoostsPieceAnimData.CountOf(boostPieceId);

    public void ChangeBoostsPieceAnimData(int boostPieceId, int targetNum) => Save.BoostsPieceAnimData.SetCount(boostPieceId, targetNum);

    private static RewardsConfig? RowOf(int boostPieceId) => GameConfigManager.Instance.GetRewardConfig(boostPieceId);

    private void Change(int boostPieceId, int amount, QvBI.ItemChangeReasonArgs args)
    {
        Save.BoostsData.ChangeCount(boostPieceId, amount);
        QvBI.Instance.SendItemChangeEvent(BiItem.BoostPiece, amount, (ulong)BoostPieceCount(boostPieceId), args);
    }
}

/*
 * Introduces boosts at the level where each unlocks. Every public check goes through CheckBoost,
 * which either only reports that the script is due or starts a step on the boost's slot in the
 * level start window. The tap there runs PickBoost, which selects the boost and starts the step on
 * the play button. Once the select step is finished, its check stays false.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Start;
using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Game.World.Guide;

// The level at which a boost unlocks. With isStartGuide false a check only says whether its script is due.
public sealed partial class WorldGuideModel
{
    private const float BoostHole = 1.3f;

    private static LevelStartUIController? StartWindow => LevelStartUIController.GetWindow();

    public bool CheckUnlockSupperStaffSelect(bool isStartGuide) =>
        CheckBoost((int)RewardIdEnum.E_SuperStaff, E_UnlockSuperStaffSelect, E_UnlockSuperStaffClickPlay, delay: 1, isStartGuide);

    public bool CheckUnlockSuperBrasterSelect(bool isStartGuide) =>
        CheckBoost((int)RewardIdEnum.E_SuperBraster, E_UnlockSuperBrasterSelect, E_UnlockSuperBrasterClickPlay, delay: 1, isStartGuide);

    public bool CheckUnlockDoublePriceSelect(bool isStartGuide) =>
        CheckBoost((int)RewardIdEnum.E_DoublePrice, E_UnlockDoublePriceSelect, E_UnlockDoublePriceClickPlay, ShortDelay, isStartGuide);

    private static LevelStartBoostController? FindSlot(int boostId) => StartWindow?.Slots.GetValueOrDefault(boostId);

    private bool CheckBoost(int boostId, GuideStepEnum select, GuideStepEnum play, float delay, bool isStartGuide)
    {
        // The config holds a level id but NextLevel is a display number, hence the conversion. The
        // map is compared too, so an equal number in another hotel does not count.
        var level = GameConfigManager.Instance.BoostConfigDic[boostId].UnlockLevel;
        if (Guide.IsFinished(select) || NextLevel != Maps.LevelIdToDisplayLevelId(level) || Maps.CurMapId != Maps.GetMapIdByLevelId(level))
            return false;
        if (!isStartGuide)
            return true;

        // Only an empty stock is filled: 0 becomes 1, while 3 stays 3, so a script started again
        // with the gift unspent adds nothing.
        if (BoostModel.Instance.BoostCount(boostId) == 0)
            BoostModel.Instance.AddBoost(boostId, 1, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Fte), disEvent: true);
        return Begin(select, () => FindSlot(boostId)?.Node, new() { radiusScale = BoostHole, callbackInside = () => PickBoost(boostId, play) }, delay);
    }

    private void PickBoost(int boostId, GuideStepEnum play)
    {
        if (FindSlot(boostId) is { } slot)
        {
            // A slot already selected is not clicked again. The play step below starts even when
            // no slot was found.
            if (!slot.IsSelected)
                slot.OnClickButton();
            slot.ForceSelect = true;
        }

        Begin(play, () => StartWindow?.View.PlayButton.Node,
            new() { hasCircle = false, showArrow = false, callbackInside = () => StartWindow?.OnClickPlayButton() });
    }
}

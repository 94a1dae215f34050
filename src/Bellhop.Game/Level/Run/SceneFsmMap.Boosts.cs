/*
 * Applies the boosts used in a running level and brings a lost level back to life. The level's
 * events lead to OnUseBoost or, for a second chance paid with a video, to OnUseVideoBoost. A
 * second chance goes through Extend, which grants time or guests, and then PlayOn, which restarts
 * play; other boosts take effect in ApplyBoost, whose answer decides whether the broom or windmill
 * is charged.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Ui.Boosts;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run;

// The boosts that are used while a level runs, the second chance among them.
public sealed partial class SceneFsmMap
{
    /// <summary>
    /// Chosen by the way the level was lost and looked up on each read, so the handlers keep it in
    /// a local.
    /// </summary>
    private SecondChanceConfig SecondChance => GameStaticMemberManager.Instance.GetSecondChanceConfig(Result.TriggeredFailedType).Item1;

    private void OnUseBoost(RewardIdEnum boostId)
    {
        switch (boostId)
        {
            // A second chance is charged first, in the guard: when the charge fails, no case
            // matches and the level stays lost.
            case RewardIdEnum.E_SecondChance when LevelCosts.TakeBoost(boostId):
                var offer = SecondChance;
                var (extraSeconds, extraGuests) = LevelEventRules.SecondChanceExtra;
                // Event extras only enlarge what the offer already gives: 30 seconds with 10 extra
                // make 40, but 0 seconds stay 0.
                Extend(offer.AddTime > 0 ? offer.AddTime + extraSeconds : 0, offer.AddCustomer > 0 ? offer.AddCustomer + extraGuests : 0);
                // Gifts go straight to ApplyBoost and so are not charged; locked ones are skipped,
                // and a null list gives none.
                foreach (var gift in (offer.UseBoosts ?? []).Where(id => BoostModel.Instance.IsBoostUnlocked(id)))
                    ApplyBoost((RewardIdEnum)gift);
                PlayOn();
                break;
            case RewardIdEnum.E_MagicBroom or RewardIdEnum.E_MagicWindmill:
                // Charged only after it worked, so a broom or windmill with nothing to do costs
                // nothing.
                if (ApplyBoost(boostId))
                    LevelCosts.TakeBoost(boostId);
                Hud.RefreshFoodBoostUI();
                break;
        }
    }

    private void OnUseVideoBoost(RewardIdEnum boostId)
    {
        if (boostId != RewardIdEnum.E_SecondChance)
            return;

        // The video has its own amounts, without event extras or gifts.
        var offer = SecondChance;
        Extend(offer.AddADTime, offer.AddADCustomer);
        PlayOn();
    }

    private void Extend(int seconds, int guests)
    {
        // Setting the elapsed time back is what grants time: 90 seconds played less 30 leaves 60.
        if (seconds > 0)
            SceneTotalElapseTime -= seconds;
        if (guests > 0)
            lvCollection.InstructionMgr.AddCustomer(guests);
    }

    private void PlayOn()
    {
        // Resume also clears the decided flag, without which the next end of the level would be
        // ignored.
        Resume();
        Result.OnUseBoost(RewardIdEnum.E_SecondChance);
        GameBIManager.Instance.LevelInfo.RespawnCount++;
        Hud.IsGameEnd = false;
    }

    /// <returns>Whether the boost found anything to do.</returns>
    private bool ApplyBoost(RewardIdEnum boostId)
    {
        switch (boostId)
        {
            case RewardIdEnum.E_SuperStaff:
                Result.UseSuperShoeBoost = true;
                DeskController.SwitchToSuperShoeHalfway();
                return true;
            case RewardIdEnum.E_SuperBraster:
                Result.UseInstantBoost = true;
                return true;
            case RewardIdEnum.E_DoublePrice:
                Result.UseDoubleCoinBoost = true;
                lvCollection.CustomerMgr.SwitchToDoubleCoinHalfway();
                return true;
            // The guard itself tries the boost; a failed try falls to the default and is not
            // counted as used.
            case RewardIdEnum.E_MagicBroom when DeskController.TryUseBroom():
                GameBIManager.Instance.LevelInfo.BoostCleanRoom++;
                return true;
            case RewardIdEnum.E_MagicWindmill when BlowWindmill():
                GameBIManager.Instance.LevelInfo.BoostPatience++;
                AudioManager.Instance.PlaySound("sfx_boost_windmill");
                return true;
            default:
                return false;
        }
    }

    private bool BlowWindmill() => lvCollection.Participants.TryUseWindmill();
}

/*
 * Carries out a tutorial step's effect on the running level. Act handles the actions that need no
 * id itself and passes the others to ActOn with the number from ActionParm1; ActOn leaves
 * instructions to SendInstruction, which can delay them. SupplyBoost stands apart from this path:
 * it goes by what finishes the step, not by its action. They share the current step in StepInfo
 * and reach the desk, guests and instructions through Level.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Boosts;
using Quorvane;
using static Bellhop.Game.Level.Tutorial.GGStepActionTypeEnum;

namespace Bellhop.Game.Level.Tutorial;

// What a step does to the level.
public sealed partial class GGStepExecutor
{
    private void Act()
    {
        var action = StepInfo.ActionType;
        switch (action)
        {
            case PauseGame or ResumGame:
                GameEventDispatcher.Instance.Dispatch(action == PauseGame ? GameEventConst.C_GamePause : GameEventConst.C_GameResume);
                break;
            case PauseAllArea:
                // Reaches only the desk's machine components; other kinds of station need
                // PauseArea with their own id.
                Level.DeskCtr.MachineComponents.ForEach(static machine => machine.Pause(false));
                break;
            case ResumeAllArea:
                Level.DeskCtr.MachineComponents.ForEach(static machine => machine.Resume());
                break;
            case PauseInstructionQueue:
                Level.InstructionMgr.Pause();
                break;
            case ResumeInstructionQueue:
                Level.InstructionMgr.Resume();
                break;
            case PauseCustomerPatience:
                // Patience is held in three places, guests, desk and participants, and
                // ResumeCustomer releases the same three. A change to one case needs its match in
                // the other, or some patience would stay held.
                Level.CustomerMgr.PauseCustomerPatience();
                Level.DeskCtr.PausePatience();
                Level.Participants.HoldPatience(true);
                break;
            case ResumeCustomer:
                Level.CustomerMgr.ResumeCustomerPatience();
                Level.DeskCtr.ResumePatience();
                Level.Participants.HoldPatience(false);
                break;
            case PauseTime or ResumeTime:
                // One assignment serves both actions: PauseTime sets the flag and ResumeTime
                // clears it.
                Level.SceneFsmGame.PauseTimeForGuide = action == PauseTime;
                break;
            case PauseOrderVisible or ResumeOrderVisible:
                Level.CustomerMgr.PauseOrderVisibleForGuide = action == PauseOrderVisible;
                break;
            case PauseCustomerSpeed:
                Level.CustomerMgr.PauseCustomerSpeed();
                break;
            case ResumeCustomerSpeed:
                Level.CustomerMgr.ResumeCustomerSpeed();
                break;
            // Must stay last, since its pattern also matches the actions above and would take any
            // that carry a parameter. With an empty parameter the step does nothing; text that is
            // not a whole number throws.
            case not None when StepInfo.ActionParm1.Length > 0:
                ActOn(int.Parse(StepInfo.ActionParm1, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// The action decides what the id means: an area for PauseArea, an item for WaiterHandAddItem,
    /// an instruction for AddInstruction.
    /// </summary>
    private void ActOn(int id)
    {
        var (desk, guests) = (Level.DeskCtr, Level.CustomerMgr);
        switch (StepInfo.ActionType)
        {
            case PauseArea:
                desk.GetAreaById(id)?.Pause(false);
                break;
            case ResumeArea:
                desk.GetAreaById(id)?.Resume();
                break;
            case SetCustomerPatience:
                guests.SetCustomerPatience(id);
                break;
            case ForceProduceCustomerInDoor:
                guests.ForceProduceCustomerInDoor(id);
                break;
            case ForceProduceCustomerCheckOut:
                guests.ForceProduceCustomerCheckOut(id);
                break;
            // The cast gives null for an area that is not a machine, so such an id has no effect.
            case MachineAreaInstantWork:
                (desk.GetAreaById(id) as MachineComponent)?.InstantWorkForGameGuide();
                break;
            case WaiterHandAddItem:
                desk.WaiterComponent.Add(id);
                break;
            // The id finds a station, whose node name then finds the door; if either lookup gives
            // null, nothing happens.
            case SetDoorDirty when desk.GetAreaById(id) is { } station:
                desk.GetDoorByTransformName(station.Node.Name)?.SetStage(DoorStageEnum.E_Dirty);
                break;
            case AddInstruction:
                SendInstruction(id);
                break;
        }
    }

    // A delayed one outlives its step and its group, but not the attempt: the manager's reset stops it.
    private void SendInstruction(int id)
    {
        // Held in a local so that a delayed call uses this level's runner, whatever Level refers
        // to by then.
        var runner = Level.InstructionMgr;
        // Empty sends at once; "1.5" waits 1.5 seconds. The invariant culture keeps the dot a
        // decimal point on every device.
        if (StepInfo.ActionParm2.Length == 0)
            runner.AddGuideIns(id);
        else
            GuideMgr.After(float.Parse(StepInfo.ActionParm2, CultureInfo.InvariantCulture), () => runner.AddGuideIns(id));
    }

    /// <summary>Gives the boost that the step asks for to a player who has none.</summary>
    private void SupplyBoost()
    {
        if (StepInfo.FinishType is not (GGEventTypeEnum.TouchBroomButton or GGEventTypeEnum.TouchWindmillButton))
            return;

        // The guard above leaves only two finish types, so anything but the broom is the windmill
        // here.
        var boost = StepInfo.FinishType == GGEventTypeEnum.TouchBroomButton ? RewardIdEnum.E_MagicBroom : RewardIdEnum.E_MagicWindmill;
        if (GameHelper.Instance.GetBoostCount(boost) >= 1)
            return;
        BoostModel.Instance.AddBoost((int)boost, 1, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Fte), true);
        // The count has just changed, so the boost buttons are refreshed after the grant.
        Level.GameUICtr.RefreshFoodBoostUI();
    }
}

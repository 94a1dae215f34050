using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.SecondChance;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi.Buttons;
using Quorvane;

namespace Bellhop.Tools.Driving;

// The windows in which boosts are had, and work for a boost to do.
public sealed partial class StagedLevel
{
    private const int LeaveInstruction = 2;

    /// <summary>Opens the start window of a level of the first hotel, over the map and with the tutorials out of the way.</summary>
    public static LevelStartUIController OpenStartWindow(GameHost host, int displayId, MainUILevelStartButtonGroupController.Data? data = null)
    {
        GGConfigManager.Instance.GuideGroups.Clear();
        host.ToLobby(displayId);
        var window = LevelStartUIController.Open(data);
        host.Run(0.5f);
        return window;
    }

    /// <summary>Ends the level as it stands, or on a broken rule, and leaves the offer of a second chance open.</summary>
    public MoreguestController LoseToOffer(GameFailedTypeEnum brokenRule = GameFailedTypeEnum.E_None)
    {
        Result.TriggeredFailedType = brokenRule;
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        return MoreguestController.GetWindow()!;
    }

    /// <summary>Waits for a guest and checks him in by tapping.</summary>
    public void CheckInGuest()
    {
        Host.RunUntil(() => Level.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is not null);
        Host.Tap(Level.DeskCtr.GetResponseArea("Reception"));
        var rooms = Level.DeskCtr.DoorComponents;
        Host.RunUntil(() => rooms.Exists(room => room.CurrentStage == DoorStageEnum.E_Choose));
        Host.Tap(Level.DeskCtr.GetResponseArea(rooms.First(room => room.CurrentStage == DoorStageEnum.E_Choose).Node.Name));
        Host.RunUntil(() => Result.CurrentGold > 0);
    }

    /// <summary>Checks a guest in, sends him home and waits until he has left his room.</summary>
    public DoorComponent DirtyRoom()
    {
        CheckInGuest();
        Level.InstructionMgr.AddGuideIns(LeaveInstruction);
        var rooms = Level.DeskCtr.DoorComponents;
        Host.RunUntil(() => rooms.Exists(room => room.IfNeedClean()), Level.CopyConfig.TimeOut);
        return rooms.First(room => room.IfNeedClean());
    }
}

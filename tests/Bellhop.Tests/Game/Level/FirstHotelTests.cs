using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level;

/// <summary>Levels of the real first hotel, played through by pointer presses.</summary>
public sealed class FirstHotelTests
{
    private const float SecondsBetweenTaps = 0.5f;

    [Fact]
    public void The_first_level_is_won_by_checking_in_checking_out_and_cleaning() => Assert.True(Play(1).IsSuccess);

    [Fact]
    public void A_later_level_serves_from_both_the_drink_machine_and_the_cooker() => Assert.Equal(2, Play(10).ServeItemCountMap.Count);

    private static LevelResult Play(int displayId)
    {
        using var host = GameHost.LaunchToMap();
        var driver = (SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!;
        driver.ExitGame();
        GGConfigManager.Instance.GuideGroups.Clear();
        for (var passed = 1; passed < displayId; passed++)
            MapModel.Instance.SaveLevelPassed(1000 + passed);
        driver.EnterGame(new EnterGameParm { DisPlayID = displayId });
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        driver.Resume();

        var level = driver.lvCollection;
        while (!driver.IsPause)
        {
            host.Run(SecondsBetweenTaps);
            if ((BossTask(level) ?? WaiterTask(level)) is { } area)
                host.Tap(level.DeskCtr.GetResponseArea(area));
        }

        return level.LevelResult;
    }

    private static string? BossTask(LevelCollection level)
    {
        var (desk, guests) = (level.DeskCtr, level.CustomerMgr);
        if (RoomIn(desk, DoorStageEnum.E_Choose) is { } offered)
            return offered.Node.Name;
        if (desk.BossClickPool.Count > 0)
            return null;
        if (guests.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is not null && RoomIn(desk, DoorStageEnum.E_Empty) is not null)
            return "Reception";
        return guests.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckOut) is null ? null
            : level.MapConfigSet.MaoGlobalConfig.MixCheckOut ? "Reception" : "CheckOut";
    }

    private static string? WaiterTask(LevelCollection level)
    {
        var (desk, waiter) = (level.DeskCtr, level.DeskCtr.WaiterComponent);
        if (desk.WaiterClickPool.Count > 0 || waiter.CurrentStage != WaiterStateEnum.E_Free)
            return null;

        var tool = level.MapConfigSet.ItemConfigs.First(item => item.CleanTime is not null).Id;
        var needs = desk.DoorComponents.Where(room => room.IfNeedClean() || room.IfHaveWaitOrderCustomer())
            .Select(room => (room.Node.Name, Item: room.IfNeedClean() ? tool : room.CurrentCustomer!.CurrentInstructionConfig!.TypeParam))
            .ToList();
        return needs.Find(need => waiter.IfHasItem(need.Item)).Name ?? needs.Select(need => SourceOf(desk, need.Item)).FirstOrDefault();
    }

    private static string SourceOf(DeskController desk, int itemId) => desk.ResponseMap.First(area => area.Value switch
    {
        MachineComponent machine => machine.MachineConfig.Phase1Output.Contains(itemId),
        SlotComponent slot => slot.IsUnLimit && slot.ItemId == itemId,
        _ => false,
    }).Key;

    private static DoorComponent? RoomIn(DeskController desk, DoorStageEnum stage) =>
        desk.DoorComponents.Find(room => room.CurrentStage == stage);
}

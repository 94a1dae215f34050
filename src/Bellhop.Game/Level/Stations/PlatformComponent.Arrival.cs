/*
 * Decides whether the boss can work at this platform and, if so, starts that work. CanServe checks
 * for a task first and for goods second; Serve then puts the boss and the platform into their
 * working stages, after which Tick counts the time and WorkDone brings the result. The waiting
 * guest is looked up afresh at each use and not stored, so the one checked on arrival need not be
 * the one served at the end.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Stations;

// What happens when the boss reaches the platform.
public sealed partial class PlatformComponent
{
    /// <summary>The guest first in line here, at the kinds of platform that have a line.</summary>
    private Customer? WaitingGuest => Type switch
    {
        PlatformTypeEnum.E_Taxi => FirstIn(CustomerStageEnum.E_WaitTaxiIn),
        PlatformTypeEnum.E_Photo => FirstIn(CustomerStageEnum.E_WaitPhoto),
        PlatformTypeEnum.E_Souvenir => FirstIn(CustomerStageEnum.E_WaitSouvenir),
        PlatformTypeEnum.E_Board => FirstIn(CustomerStageEnum.E_WaitBoard),
        _ => null,
    };

    private bool HasTask => WaitingGuest is not null || CurrentStage == PlatformStageEnum.E_WaitOrder || Type == PlatformTypeEnum.E_Mermaid;

    protected override bool CanServe()
    {
        if (Type == PlatformTypeEnum.E_Mermaid)
            return true;
        if (Type != PlatformTypeEnum.E_Cooler && !HasTask)
            return BossDoubts(BossResultEnum.E_NoCustomer);

        // HasTask has passed, and TrySetStage puts only a stage into E_WaitOrder, so at these two
        // types a guest must be waiting. Her goods are only checked here, not taken.
        var hasGoods = Type switch
        {
            PlatformTypeEnum.E_Souvenir => RequireGoods(WaitingGuest!.CurrentInstructionConfig!.TypeParam2),
            PlatformTypeEnum.E_Board => RequireGoods(WaitingGuest!.CurrentInstructionConfig!.TypeParam),
            _ => true,
        };
        return hasGoods && RequireInputMaterial();
    }

    protected override bool Serve(string areaName)
    {
        // Without a task, as at a cooler, the work costs one input material, taken from a slot
        // now; a material of 0 means there is nothing to work for.
        if (!HasTask && (PlatformConfig.InputMaterial == 0 || !Desk.TakeSlot(PlatformConfig.InputMaterial, false)))
            return false;

        Boss.SetStage(BossStateEnum.E_PlatformWorking);
        SetStage(PlatformStageEnum.E_Working);
        return true;
    }

    private Customer? FirstIn(CustomerStageEnum stage) => LevelCollection.CustomerMgr.GetFirstCustomerByStage(stage);

    private bool RequireGoods(int itemId)
    {
        if (Desk.IsHaveSlot(itemId, false))
            return true;

        // One doubt is raised for each area listed for the item, so goods with two sources give
        // two.
        foreach (var areaId in GameHelper.Instance.GetAreaIdsByItemId(LevelCollection, itemId))
            BossDoubts(BossResultEnum.E_WrongArea, areaId);
        return false;
    }

    private bool RequireInputMaterial()
    {
        var material = PlatformConfig.InputMaterial;
        if (material == 0 || Desk.IsHaveSlot(material, false))
            return true;

        // Both outcomes are false: a matching slot only adds the doubt that points to it.
        return LevelCollection.MapConfigSet.SlotConfigs.Find(slot => slot.SupplyMaterial == material && slot.CanAddFromHand) is { } box
            && BossDoubts(BossResultEnum.E_WrongArea, box.AreaId);
    }

    private bool BossDoubts(BossResultEnum reason, int id = 0)
    {
        Boss.DoDoubtAction(reason, id);
        return false;
    }
}

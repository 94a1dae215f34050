using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>Decides what the waiter fetches, delivers or throws away next.</summary>
public sealed class WaiterPlanner(LevelCollection level)
{
    /// <summary>An errand that cannot wait this long is run without a detour.</summary>
    private const float DetourSeconds = 4;

    private readonly Supplies _supplies = new(level.DeskCtr);

    private DeskController Desk => level.DeskCtr;

    private WaiterComponent Waiter => Desk.WaiterComponent;

    private bool HasFreeHand => Waiter.IfHasItem(WaiterComponent.NoItem);

    // While he cleans, what he holds is settled, so his next walk can be queued.
    private bool IsFree => Desk.WaiterClickPool.Count == 0 && Waiter is
    {
        HasPendingTarget: false, CurrentStage: WaiterStateEnum.E_None or WaiterStateEnum.E_Free or WaiterStateEnum.E_Clean,
    };

    public Press? NextPress()
    {
        if (!IsFree)
            return null;

        List<int> unclaimed = [Waiter.FirstItemId, Waiter.SecondItemId];
        var steps = Errand.Open(level).Select(errand => Plan(errand, unclaimed)).OfType<Step>().ToList();
        var possible = steps.FindAll(step => !step.NeedsFreeHand || HasFreeHand);
        if (possible is [var first, ..])
            return Press.OnArea(Desk.GetResponseArea((OnTheWay(first, possible) ?? first).Area));
        return steps.Count > 0 ? ThrowAway(unclaimed) : StandBy();
    }

    /// <summary>The next step of an errand. What it uses of the things in his hands is taken from the unclaimed.</summary>
    private Step? Plan(Errand errand, List<int> unclaimed)
    {
        if (errand.Item is not { } item || unclaimed.Remove(item))
            return new(errand.Area, errand.Wait, NeedsFreeHand: false);
        if (_supplies.NextStop(item, unclaimed) is not { } stop)
            return null;
        return new(stop.Area, errand.Wait, NeedsFreeHand: stop.Input is not { } input || !unclaimed.Remove(input));
    }

    /// <summary>A step for another errand that lies so close by that it saves a walk. It must leave a hand for the first.</summary>
    private Step? OnTheWay(Step first, List<Step> steps) => first.Wait < DetourSeconds ? null : steps
        .Where(step => step.Wait < Urgency.Spare && !(step.NeedsFreeHand && first.NeedsFreeHand))
        .Where(step => DistanceTo(step) < DistanceTo(first) / 2)
        .MinBy(DistanceTo);

    // Another floor is a long way round, however near it looks.
    private float DistanceTo(Step step)
    {
        var offset = Vector2.Abs(Desk.GetResponseArea(step.Area).Position.XY() - Waiter.Node.Position.XY());
        return offset.X + 2 * offset.Y;
    }

    /// <summary>Frees a hand of something that nobody wants, where the level's rules allow it.</summary>
    private Press? ThrowAway(List<int> unclaimed)
    {
        if (level.HasFailType(GameFailedTypeEnum.E_Throw))
            return null;
        var hud = level.GameUICtr.View;
        var keepsFirst = !unclaimed.Contains(Waiter.FirstItemId) || Waiter.FirstItemId == Errand.CleaningTool(level);
        return Press.On((keepsFirst ? hud.RightHand : hud.LeftHand).Button);
    }

    /// <summary>With nothing to do he picks up the cleaning tool, which an occupied room is sure to need.</summary>
    private Press? StandBy()
    {
        var isEmptyHanded = Waiter is { FirstItemId: WaiterComponent.NoItem, SecondItemId: WaiterComponent.NoItem };
        return isEmptyHanded && Desk.DoorComponents.Exists(room => room.CurrentStage == DoorStageEnum.E_Sleep)
            && _supplies.NextStop(Errand.CleaningTool(level), []) is { } stop
                ? Press.OnArea(Desk.GetResponseArea(stop.Area))
                : null;
    }

    private sealed record Step(string Area, float Wait, bool NeedsFreeHand);
}

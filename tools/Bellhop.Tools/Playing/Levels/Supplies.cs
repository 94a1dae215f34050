using Bellhop.Game.Level.Stations;

namespace Bellhop.Tools.Playing.Levels;

/// <summary>The next stop on the way to an item. With an input he hands that in there; without, he needs a free hand.</summary>
public sealed record SupplyStop(string Area, int? Input = null);

/// <summary>Knows where each item comes from, through any chain of raw goods, cookers and toppings.</summary>
public sealed class Supplies(DeskController desk)
{
    /// <summary>A brew this close to done is ready by the time the waiter has walked over.</summary>
    private const float WalkSeconds = 1;

    private const int LongestRecipe = 4;

    /// <summary>Null while the item cannot be had.</summary>
    public SupplyStop? NextStop(int itemId, IReadOnlyCollection<int> held, int depth = 0) => desk.ResponseMap
        .Select(area => area.Value switch
        {
            SlotComponent slot when slot.ItemId == itemId && Gives(slot) => new SupplyStop(area.Key),
            MachineComponent machine => AtMachine(area.Key, machine, itemId, held, depth),
            _ => null,
        })
        .OfType<SupplyStop>()
        .OrderByDescending(stop => stop.Input is not null)
        .FirstOrDefault();

    private bool Gives(SlotComponent slot) =>
        slot.SlotConfig.IsVirtualSlot ? desk.IsHaveSlot(slot.ItemId, true) : slot.IfCanTake(slot.ItemId, true);

    private SupplyStop? AtMachine(string area, MachineComponent machine, int itemId, IReadOnlyCollection<int> held, int depth)
    {
        var recipe = machine.MachineConfig.Phase1Output.IndexOf(itemId);
        if (recipe < 0)
            return null;
        if (machine.MachineType != MachineComponentTypeEnum.E_Input_HandArea)
            return desk.IsHaveSlot(itemId, true) || machine.GetLeftWorkTime() < WalkSeconds ? new(area) : null;

        var input = machine.MachineConfig.Phase1Input[recipe];
        return held.Contains(input) ? new(area, input) : depth < LongestRecipe ? NextStop(input, held, depth + 1) : null;
    }
}

using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run.Timelines;

/// <summary>The instructions that a level has unlocked, with its weight fixes, and the lists of ids drawn from them by weight.</summary>
internal sealed class InstructionPool(CopyConfig level, MapConfigSet tables, Random chance)
{
    // The unlocked rows of each type, in their order, by the type's number: a lookup keyed by the enum would have its
    // code compiled as the level starts.
    private readonly Dictionary<int, List<InstructionSetConfig>> _byType = ByType(tables.GetInstructionSetConfigsWithFix(level.LevelId), level.LevelId);

    /// <summary>Orders, shows and boarding guests share one total.</summary>
    public int ServiceWeight =>
        WeightOf(InstructionTypeEnum.E_Order) + WeightOf(InstructionTypeEnum.E_Stage) + WeightOf(InstructionTypeEnum.E_Board);

    public IEnumerable<InstructionSetConfig> this[InstructionTypeEnum type] => RowsOf(type);

    public int WeightOf(InstructionTypeEnum type)
    {
        var total = 0;
        foreach (var row in RowsOf(type))
            total = checked(total + row.Weight);
        return total;
    }

    /// <summary>The weighted average of a value over the rows of a type.</summary>
    public float Average(InstructionTypeEnum type, Func<InstructionSetConfig, float> value, int? totalWeight = null)
    {
        var total = totalWeight ?? WeightOf(type);
        return total > 0 ? RowsOf(type).Where(row => row.Weight != 0).Sum(row => value(row) * row.Weight / total) : 0;
    }

    /// <summary>One id for each guest. Only arrivals are topped up from rows without weight as well.</summary>
    public List<int> ForGuests(InstructionTypeEnum type, int count)
    {
        var ids = Shares(type, count, WeightOf(type), Math.Floor);
        TopUp(ids, count, type, row => type == InstructionTypeEnum.E_Enter || row.Weight > 0);
        return ids;
    }

    public List<int> ForServices(InstructionTypeEnum type, int count, int totalWeight) => Shares(type, count, totalWeight, Math.Round);

    /// <summary>Makes up with orders for what rounding lost. A hotel without any has fewer services instead.</summary>
    public void TopUpOrders(List<int> orders, int count)
    {
        if (RowsOf(InstructionTypeEnum.E_Order).Any(row => row.Weight > 0))
            TopUp(orders, count, InstructionTypeEnum.E_Order, row => row.Weight > 0);
    }

    private List<int> Shares(InstructionTypeEnum type, int count, int totalWeight, Func<double, double> round) => totalWeight <= 0
        ? []
        : [.. RowsOf(type).Where(row => row.Weight > 0)
            .SelectMany(row => Enumerable.Repeat(row.InstructionId, (int)round((double)row.Weight * count / totalWeight)))
            .Take(count)];

    private void TopUp(List<int> ids, int count, InstructionTypeEnum type, Func<InstructionSetConfig, bool> isEligible)
    {
        var rows = RowsOf(type).Where(isEligible).ToList();
        if (rows.Count == 0 && ids.Count < count)
            throw new ContentException($"Level {level.LevelId} has no unlocked instruction of the type {type}.");
        while (ids.Count < count)
            ids.Add(rows[chance.Range(0, rows.Count)].InstructionId);
    }

    private List<InstructionSetConfig> RowsOf(InstructionTypeEnum type) => _byType.GetValueOrDefault((int)type) ?? [];

    private static Dictionary<int, List<InstructionSetConfig>> ByType(IEnumerable<InstructionSetConfig> rows, int levelId)
    {
        var byType = new Dictionary<int, List<InstructionSetConfig>>();
        foreach (var row in rows)
        {
            if (row.UnLockLevel > levelId)
                continue;
            if (!byType.TryGetValue((int)row.Type, out var ofType))
                byType[(int)row.Type] = ofType = [];
            ofType.Add(row);
        }

        return byType;
    }
}

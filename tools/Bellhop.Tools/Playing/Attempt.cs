using Bellhop.Game.Level.Run;

namespace Bellhop.Tools.Playing;

/// <summary>One attempt at a level, as it ended.</summary>
public sealed record Attempt(int LevelId, bool IsWon, GameFailedTypeEnum BrokenRule, int Score, int Target, GamePassTypeEnum Counted)
{
    public float Seconds { get; init; }

    /// <summary>What the attempt paid.</summary>
    public int Coins { get; init; }

    /// <summary>The purse before that pay.</summary>
    public int Balance { get; init; }

    /// <summary>What was bought since the attempt before, as upgrade id and new level.</summary>
    public IReadOnlyList<(int Id, int Level)> Upgrades { get; init; } = [];

    public override string ToString()
    {
        var result = IsWon ? "won" : BrokenRule == GameFailedTypeEnum.E_None ? "lost" : $"lost ({Word(BrokenRule)})";
        var bought = Upgrades.Count == 0 ? "none" : string.Join(' ', Upgrades.Select(upgrade => $"{upgrade.Id}:{upgrade.Level}"));
        return FormattableString.Invariant(
            $"{LevelId}  {result,-14} {$"{Score}/{Target}",9} {Word(Counted),-8} {Seconds,4:0} s  coins {Balance,5} +{Coins,-5} upgrades {bought}");
    }

    private static string Word(Enum kind) => kind.ToString().Replace("E_", "").ToLowerInvariant();
}

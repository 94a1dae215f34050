using Bellhop.Game.Level.Run;

namespace Bellhop.Tools.Playing;

/// <summary>
/// How a person new to the game plays: about one press a second, each a moment after seeing what to do, and now and
/// then a slip of the finger onto another station. The same seed slips in the same places.
/// </summary>
public sealed class Novice(int seed)
{
    /// <summary>The time from seeing what to do to pressing it: 0.4 to 0.8 seconds.</summary>
    public const int FewestReactionFrames = 24;

    public const int MostReactionFrames = 48;

    /// <summary>The rest after a press, so that with the thought before the next there is a second at least between them.</summary>
    public const int FramesAfterPress = 60 - FewestReactionFrames;

    /// <summary>One press in this many inside a level lands on another station.</summary>
    public const int PressesPerSlip = 12;

    private readonly Random _chance = new(seed);

    /// <summary>The presses that went astray so far.</summary>
    public int Slips { get; private set; }

    public int ReactionFrames() => _chance.Next(FewestReactionFrames, MostReactionFrames + 1);

    /// <summary>The press meant, or now and then one on another station of the level, which wastes the press or does harm.</summary>
    public Press? Slip(LevelCollection level, Press? meant)
    {
        if (meant is null || _chance.Next(PressesPerSlip) != 0)
            return meant;
        var areas = level.DeskCtr.ResponseMap.Keys.Where(area => area != meant.What).Order().ToList();
        if (areas.Count == 0 || Press.OnArea(level.DeskCtr.GetResponseArea(areas[_chance.Next(areas.Count)])) is not { } wrong)
            return meant;
        Slips++;
        return wrong with { What = $"{wrong.What} (a slip)" };
    }
}

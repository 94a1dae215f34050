namespace Bellhop.Tools.Playing;

/// <summary>
/// How a person new to the game plays: about one press a second, each a moment after seeing what to do, and now and
/// then a slip of the finger. The same seed slips in the same places.
/// </summary>
public sealed class Novice(int seed)
{
    /// <summary>The time from seeing what to do to pressing it: 0.4 to 0.8 seconds.</summary>
    public const int FewestReactionFrames = 24;

    public const int MostReactionFrames = 48;

    /// <summary>The rest after a press, so that with the thought before the next there is a second at least between them.</summary>
    public const int FramesAfterPress = 60 - FewestReactionFrames;

    /// <summary>One press in this many inside a level goes astray.</summary>
    public const int PressesPerSlip = 12;

    /// <summary>How far from the point meant a slip lands, in screen pixels.</summary>
    public const int FewestSlipPixels = 50;

    public const int MostSlipPixels = 110;

    private readonly Random _chance = new(seed);

    /// <summary>The presses that went astray so far.</summary>
    public int Slips { get; private set; }

    public int ReactionFrames() => _chance.Next(FewestReactionFrames, MostReactionFrames + 1);

    /// <summary>
    /// The press meant, or now and then one that lands a finger's width beside it: on a neighbour, which may do harm, or on
    /// nothing, which wastes it.
    /// </summary>
    public Press? Slip(Press? meant)
    {
        if (meant is null || _chance.Next(PressesPerSlip) != 0)
            return meant;
        var (angle, reach) = (_chance.NextDouble() * 2 * Math.PI, _chance.Next(FewestSlipPixels, MostSlipPixels + 1));
        var beside = meant.Point + reach * new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        Slips++;
        return new(Vector2.Clamp(beside, Vector2.Zero, new(Screen.Width - 1, Screen.Height - 1)), $"beside {meant.What} (a slip)");
    }
}

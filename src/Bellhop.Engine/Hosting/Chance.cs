namespace Bellhop.Engine.Hosting;

/// <summary>The game's source of chance, seeded by the host.</summary>
public static class Chance
{
    private static readonly HostLocal<Random> Rules = new(() => new Random(Runtime.Current.Options.Seed));
    private static readonly HostLocal<Random> Looks = new(() => new Random(~Runtime.Current.Options.Seed));

    public static Random Source => Rules.Value;

    /// <summary>A separate stream for sparkles and blinks, so that changing the art never changes a level.</summary>
    public static Random Cosmetic => Looks.Value;

    /// <summary>From 0 up to, not including, 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>From <paramref name="min"/> up to, not including, <paramref name="max"/>; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <inheritdoc cref="Range(int, int)"/>
    public static int Range(this Random random, int min, int max) => max > min ? random.Next(min, max) : min;

    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Range(this Random random, float min, float max) => Vectors.Lerp(min, max, random.NextSingle());
}

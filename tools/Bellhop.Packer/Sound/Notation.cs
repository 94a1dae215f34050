using System.Globalization;
using System.Text.RegularExpressions;

namespace Bellhop.Packer.Sound;

/// <summary>The names of notes and chords. A pitch is a number of semitones, with middle C ("C4") at 60.</summary>
internal static partial class Notation
{
    public const int ConcertA = 69;

    private const string Letters = "C.D.EF.G.A.B";

    private static readonly Dictionary<string, int[]> ChordKinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus"] = [0, 5, 7],
        ["dim"] = [0, 3, 6, 9],
    };

    public static int? Pitch(string word) =>
        Name().Match(word) is { Success: true } name && int.TryParse(name.Groups["rest"].Value, CultureInfo.InvariantCulture, out var octave)
            ? Semitone(name) + 12 * (octave + 1)
            : null;

    public static Chord? Chord(string word) =>
        Name().Match(word) is { Success: true } name && ChordKinds.TryGetValue(name.Groups["rest"].Value, out var intervals)
            ? new Chord(Semitone(name), intervals)
            : null;

    public static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public static string[][] Bars(string text) => [.. text.Split('|').Select(Words).Where(bar => bar.Length > 0)];

    private static int Semitone(Match name) => Letters.IndexOf(name.Value[0]) + name.Groups["sign"].Value switch
    {
        "#" => 1,
        "b" => -1,
        _ => 0,
    };

    [GeneratedRegex("^[A-G](?<sign>[#b]?)(?<rest>.*)$")]
    private static partial Regex Name();
}

/// <summary>A root (0 is C) and the semitones above it.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    /// <summary>All its tones within the octave above a pitch, so that the hand hardly moves from chord to chord.</summary>
    public int[] Voicing(int lowest) => [.. Intervals.Select(interval => Above(lowest, Root + interval))];

    /// <summary>Its root (1), third, fifth, seventh (the octave, if it has none), octave, tenth or twelfth.</summary>
    public int? Tone(string degree, int lowest) => Above(lowest, Root) + degree switch
    {
        "1" => 0,
        "3" => Intervals[1],
        "5" => Intervals[2],
        "7" => Intervals.Length > 3 ? Intervals[3] : 12,
        "8" => 12,
        "10" => 12 + Intervals[1],
        "12" => 12 + Intervals[2],
        _ => (int?)null,
    };

    private static int Above(int lowest, int semitone) => lowest + ((semitone - lowest) % 12 + 12) % 12;
}

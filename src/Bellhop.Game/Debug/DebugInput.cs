using System.Globalization;

namespace Bellhop.Game.Debug;

/// <summary>A command of the cheat menu stops where its input or what it looks up is not there; the menu says why.</summary>
public class DebugStopException(string message) : Exception(message);

/// <summary>An input that a command cannot read as a number.</summary>
public sealed class DebugInputException(string text) : DebugStopException($"\"{text}\" is not a whole number")
{
    /// <summary>What was typed.</summary>
    public string Text { get; } = text;
}

/// <summary>How the commands of the cheat menu read numbers from their inputs.</summary>
public static class DebugInput
{
    private const NumberStyles Integer = NumberStyles.Integer;

    /// <summary>The whole number in the text, or a stop of the command when there is none.</summary>
    public static int Strict(string text) =>
        int.TryParse(text, Integer, CultureInfo.InvariantCulture, out var value) ? value : throw NotANumber(text);

    /// <summary>As <see cref="Strict"/>, within the range of 64 bits.</summary>
    public static long StrictLong(string text) =>
        long.TryParse(text, Integer, CultureInfo.InvariantCulture, out var value) ? value : throw NotANumber(text);

    /// <summary>The number, or null, so that the step that needs it is skipped.</summary>
    public static int? Lenient(string text) =>
        int.TryParse(text, Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The decimal number with a point, or null.</summary>
    public static float? LenientDecimal(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    /// <summary>An empty text means the default; any other is read strictly.</summary>
    public static int Default(string text, int fallback) => text.Length == 0 ? fallback : Strict(text);

    private static DebugInputException NotANumber(string text) => new(text);
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Bellhop.Game.App.Utils;

/// <summary>Reads table cells and other texts the same way in every culture. A text that is no number gives 0.</summary>
public static class StringExtension
{
    /// <summary>True for null, the empty text and "none", which tables write for an empty cell.</summary>
    public static bool IsEmptyString([NotNullWhen(false)] this string? text) => text is null or "" or "none";

    public static bool ToBool(this string? input) => bool.TryParse(input, out var value) && value;

    public static byte ToByte(this string? input) => Read<byte>(input, NumberStyles.Integer);

    public static sbyte ToSbyte(this string? input) => Read<sbyte>(input);

    public static short ToShort(this string? input) => Read<short>(input);

    public static ushort ToUShort(this string? input) => Read<ushort>(input);

    public static int ToInt(this string? input) => Read<int>(input);

    public static uint ToUInt(this string? input) => Read<uint>(input);

    public static long ToLong(this string? input) => Read<long>(input);

    public static ulong ToULong(this string? input) => Read<ulong>(input);

    public static float ToFloat(this string? input) => Read<float>(input, NumberStyles.Float);

    public static double ToDouble(this string? input) => Read<double>(input, NumberStyles.Any);

    public static decimal ToDecimal(this string? input) => Read<decimal>(input, NumberStyles.Any);

    /// <summary>Reads "RRGGBB" or "RRGGBBAA".</summary>
    /// <exception cref="FormatException">The text is neither.</exception>
    public static Color HexToColor(this string hex)
    {
        return Color.FromBytes(Channel(0), Channel(2), Channel(4), hex.Length > 7 ? Channel(6) : byte.MaxValue);

        int Channel(int at) => hex.Length >= at + 2
            ? byte.Parse(hex.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)
            : throw new FormatException($"'{hex}' is too short for a colour.");
    }

    private static T Read<T>(string? input, NumberStyles styles = NumberStyles.Number) where T : struct, INumberBase<T> =>
        T.TryParse(input, styles, CultureInfo.InvariantCulture, out var value) ? value : T.Zero;
}

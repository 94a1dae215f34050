/*
 * Keeps a colour as four floats and reads it from hex text: Parse throws where TryParse returns
 * false, and TryParse widens short forms to eight digits before FromBytes scales them. The
 * constructor and FromBytes clamp nothing.
 */
using System.Globalization;

namespace Bellhop.Engine.Drawing;

/// <summary>A colour with straight alpha; every channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// White under zero alpha, so that fading between this and White changes alpha alone and never
    /// darkens.
    /// </summary>
    public static Color Clear => new(1, 1, 1, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t) =>
        new(Vectors.Lerp(a.R, b.R, t), Vectors.Lerp(a.G, b.G, t), Vectors.Lerp(a.B, b.B, t), Vectors.Lerp(a.A, b.A, t));

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour like #rrggbb.");

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa"; the "#" is optional.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        var hex = text?.TrimStart('#') ?? "";
        // "f80" becomes "ff8800ff"; null has become empty and fails the length check below.
        hex = hex.Length switch
        {
            3 => $"{hex[0]}{hex[0]}{hex[1]}{hex[1]}{hex[2]}{hex[2]}ff",
            6 => hex + "ff",
            _ => hex,
        };
        // The hex style admits no sign or spaces, and eight digits exactly fill a uint.
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // Each cast keeps the low byte: ff8800ff shifted by 16 is ff88, giving 88 for green.
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };
}

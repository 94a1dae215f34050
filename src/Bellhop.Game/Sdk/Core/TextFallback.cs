namespace Bellhop.Game.Sdk.Core;

/// <summary>For values that are filled only once, or only by something better than nothing.</summary>
public static class TextFallback
{
    /// <summary>The text, or the other one when it is empty; never null.</summary>
    public static string Or(this string? text, string? other) => string.IsNullOrEmpty(text) ? other ?? "" : text;
}

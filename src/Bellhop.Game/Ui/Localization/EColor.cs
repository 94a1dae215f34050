/*
 * Holds fixed colours built from red, green and blue bytes, all but the first in pairs of a text
 * colour and its shadow.
 */
namespace Bellhop.Game.Ui.Localization;

/// <summary>The colours that code gives to texts.</summary>
public static class EColor
{
    public static readonly Color NOT_HAS_COINS = Color.FromBytes(198, 59, 53);
    /// <summary>
    /// Contrast flips between the pairs: closed is white over a darker brown, open is brown over a
    /// lighter amber.
    /// </summary>
    public static readonly Color TABVIEW_CLOSE_TEXT = Color.FromBytes(255, 255, 255);
    public static readonly Color TABVIEW_CLOSE_SHADOW = Color.FromBytes(123, 72, 39);
    public static readonly Color TABVIEW_OPEN_TEXT = Color.FromBytes(166, 80, 26);
    public static readonly Color TABVIEW_OPEN_SHADOW = Color.FromBytes(255, 191, 40);
    public static readonly Color BUTTON_GREEN_TEXT = Color.FromBytes(40, 68, 22);
    public static readonly Color BUTTON_GREEN_SHADOW = Color.FromBytes(151, 212, 74);
    public static readonly Color BUTTON_GRAY_TEXT = Color.FromBytes(38, 59, 83);
    public static readonly Color BUTTON_GRAY_SHADOW = Color.FromBytes(162, 183, 207);
}

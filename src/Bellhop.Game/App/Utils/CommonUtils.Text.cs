using System.Globalization;
using System.Text.RegularExpressions;

namespace Bellhop.Game.App.Utils;

// Small parsers and formatters.
public static partial class CommonUtils
{
    // The nested repeats would take a backtracking matcher years on a long name with no "@".
    private static readonly Lazy<Regex> EmailPattern = new(() => new Regex(
        @"^([0-9a-zA-Z]([-.\w]*[0-9a-zA-Z])*@([0-9a-zA-Z][-\w]*[0-9a-zA-Z]\.)+[a-zA-Z]{2,9})$", RegexOptions.NonBacktracking));

    /// <summary>The number with a leading zero when it is below ten.</summary>
    public static string ConvertDateNumber(int number) => (number > 9 ? "" : "0") + number.ToString(CultureInfo.InvariantCulture);

    public static string FirstCharToUpper(string str) => char.ToUpperInvariant(str[0]) + str[1..];

    /// <summary>"RRGGBBAA".</summary>
    public static string ColorToHex(Color color)
    {
        return $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}{Byte(color.A):X2}";

        static int Byte(float channel) => (int)MathF.Round(channel * 255);
    }

    public static string ConnectString(string str, params object?[] args) => string.Format(CultureInfo.InvariantCulture, str, args);

    public static bool IsEmail(string? email) => !string.IsNullOrEmpty(email) && EmailPattern.Value.IsMatch(email.Trim());

    /// <summary>Whether the text begins with one half of a character outside the basic plane. Pass one UTF-16 unit at a time.</summary>
    public static bool IsEmoji(string s) => System.Text.Encoding.UTF32.GetBytes(s) is [0xFD, 0xFF, ..];

    /// <summary>0 for anything that is not an integer.</summary>
    public static int StringToInt(string? x) => Parse<int>(x);

    public static List<int> StringToIntList(string? str) => str is null ? [] : [.. str.Split(',').Select(StringToInt)];

    /// <summary>The parsed value, or the type's zero when the text is not one.</summary>
    public static T Parse<T>(string? s) where T : struct, IParsable<T> =>
        T.TryParse(s, CultureInfo.InvariantCulture, out var value) ? value : default;
}

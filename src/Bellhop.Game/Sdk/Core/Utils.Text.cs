using System.Collections.Specialized;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Sdk.Core;

// Formatting, filtering and parsing of texts.
public static partial class Utils
{
    // Makes even the first players' ids look like everybody else's. Support looks players up by the result.
    private const ulong PlayerIdOffset = 0x2B7E1516;

    private const float Kilobyte = 1024;
    private const float Megabyte = Kilobyte * Kilobyte;

    public static string FormatNumber(long number) => number.ToString("N0", CultureInfo.CurrentCulture);

    public static string FormatNumber(float number) => number.ToString("N0", CultureInfo.CurrentCulture);

    public static string FormatMoney(float number) => number.ToString("C2", CultureInfo.CurrentCulture);

    public static string FormatSize(float bytes) => bytes switch
    {
        <= 0 => "0K",
        < Kilobyte / 10 => "0.1K",
        < Megabyte => string.Create(CultureInfo.InvariantCulture, $"{bytes / Kilobyte:F1}K"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes / Megabyte:F1}M"),
    };

    public static string GetLevelDisplay(int levelId) => (levelId % 100).ToString(CultureInfo.InvariantCulture);

    public static string PlayerIdToString(ulong playerId) => (playerId + PlayerIdOffset).ToString("x", CultureInfo.InvariantCulture);

    public static ulong StringToPlayerId(string text) =>
        ulong.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture) - PlayerIdOffset;

    public static string RemoveEmoji(string text, string pattern) => Regex.Replace(text, pattern, "");

    /// <summary>Drops control characters and everything outside the Basic Multilingual Plane, emoji among it.</summary>
    public static string Validate(string text) => RemoveEmoji(text, @"\p{C}");

    /// <summary>Keeps only U+0030 to U+1F5F.</summary>
    public static string ValidateEx(string text) => RemoveEmoji(text, @"[^\u0030-\u1F5F]");

    /// <summary>Indents JSON by four spaces.</summary>
    public static string ConvertJsonString(string text)
    {
        if (JsonNode.Parse(text, documentOptions: LenientJson.Document) is not { } value)
            return text;

        return value.ToJsonString(Indented);
    }

    private static readonly JsonSerializerOptions Indented = new(LenientJson.Options(indented: true)) { IndentSize = 4, TypeInfoResolver = JsonTypeInfoResolver.Combine() };

    /// <summary>The names and values of a link's query, not URL-decoded.</summary>
    public static NameValueCollection ParseQueryString(string text)
    {
        var query = new NameValueCollection();
        foreach (var piece in text[(text.IndexOf('?') + 1)..].Split('&'))
        {
            var parts = piece.Split('=');
            query.Add(parts[0], parts.Length == 2 ? parts[1] : "");
        }

        return query;
    }

    /// <summary>The MD5 of the text's ASCII bytes, in upper-case hexadecimal.</summary>
    public static string GetMD5Hash(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}

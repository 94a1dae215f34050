using System.Globalization;
using BrevikKit;

namespace Zandor.PluginStructs;

/// <summary>A signed-in user. Not a record, whose text form would print the tokens.</summary>
public sealed class UserInfo
{
    public string? userId { get; set; }
    public string? userName { get; set; }
    public string? userToken { get; set; }
    public string? email { get; set; }
    public int status { get; set; }
    public int[]? userPermissions { get; set; }
    public string? appleIdentityToken { get; set; }
    public string? appleAuthorizationCode { get; set; }

    /// <summary>Reads as many fields as the packed form has from the start index on.</summary>
    public static UserInfo? Decode(string[]? str, int start)
    {
        if (str is not { Length: > 0 })
            return null;

        return new UserInfo
        {
            userId = At(0),
            userName = At(1),
            userToken = At(2),
            email = At(3),
            status = At(4) is { } status ? Number(status) ?? 0 : 0,
            userPermissions = At(5)?.Split(',').Select(Number).OfType<int>().ToArray(),
        };

        string? At(int offset) => str.ElementAtOrDefault(start + offset);
    }

    internal static int? Number(string text)
    {
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var number))
            return number;
        DebugUtil.LogError("A packed record has \"{0}\" in place of a number.", text);
        return null;
    }
}

/// <summary>A login, as statistics services hear of it.</summary>
public sealed record DataStatLogin(string userId);

/// <summary>A request to a native plugin to sign in.</summary>
public sealed record PARAMLogin(int[] permissions, string context);

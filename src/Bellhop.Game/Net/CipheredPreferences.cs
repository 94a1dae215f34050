using System.Security.Cryptography;
using Bellhop.Game.Sdk.Core;
using BrevikKit;

namespace Bellhop.Game.Net;

/// <summary>Preferences under the save's cipher, for values that the server can give again if they are damaged.</summary>
public static class CipheredPreferences
{
    /// <summary>Empty for a value that is missing or cannot be read.</summary>
    public static string Read(string key)
    {
        try
        {
            return Utils.ReadFromLocal(key);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            DebugUtil.LogError("{0} cannot be read: {1}", key, exception.Message);
            return "";
        }
    }

    /// <summary>An empty value deletes the key.</summary>
    public static void Write(string key, string value)
    {
        if (value.Length == 0)
            Application.Preferences.DeleteKey(key);
        else
            Utils.SaveToLocal(key, value);
    }
}

namespace Bellhop.Game.Sdk.Core.Crypto;

/// <summary>The keys that ship with the game. They deter casual editing and keep nothing secret from the device's owner.</summary>
/// <param name="SaveKey">32 bytes, for the local save.</param>
/// <param name="SaveIV">16 bytes, for the local save.</param>
/// <param name="AssetKey">16 ASCII letters, for enciphered resources.</param>
public sealed record CipherSettings(byte[] SaveKey, byte[] SaveIV, string AssetKey)
{
    private static readonly HostLocal<CipherSettings> Loaded = new(() => SettingsAsset.Require("Settings/CipherSettings", CoreSettingsJson.Reading.CipherSettings));

    public static CipherSettings Instance => Loaded.Value;
}

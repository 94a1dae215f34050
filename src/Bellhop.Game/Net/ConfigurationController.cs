using Bellhop.Game.Sdk.Core;

namespace Bellhop.Game.Net;

/// <summary>The server settings that ship with the game.</summary>
// Pending: server API (addresses, secrets and time-outs)
public sealed class ConfigurationController
{
    public const string ConfigurationControllerPath = "Settings/ConfigurationController";

    private static readonly HostLocal<ConfigurationController> Loaded =
        new(() => SettingsAsset.Require<ConfigurationController>(ConfigurationControllerPath));

    public static ConfigurationController Instance => Loaded.Value;

    /// <summary>The key of <see cref="AESUtils"/>: 16, 24 or 32 bytes as UTF-8.</summary>
    public string _AesKey { get; init; } = "";

    /// <summary>The store page of the newest version.</summary>
    public string UPDATE_URL { get; init; } = "";

    public string PrivacyPolicyURL { get; init; } = "";
}

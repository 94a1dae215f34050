using Bellhop.Game.Sdk.Core;

namespace Bellhop.Game.Net;

/// <summary>Which servers a build talks to: all but a release use the beta ones.</summary>
public enum VersionStatus
{
    RELEASE = 0,
    DEBUG = 1,
    LOCAL = 2,
}

/// <summary>The server settings that ship with the game.</summary>
// Pending: server API (addresses, secrets and time-outs)
public sealed class ConfigurationController
{
    public const string ConfigurationControllerPath = "Settings/ConfigurationController";

    private static readonly HostLocal<ConfigurationController> Loaded =
        new(() => SettingsAsset.Require<ConfigurationController>(ConfigurationControllerPath));

    public static ConfigurationController Instance => Loaded.Value;

    public VersionStatus version { get; set; } = VersionStatus.DEBUG;

    public string Res_Server_URL_Release { get; set; } = "";

    public string Res_Server_URL_Beta { get; set; } = "";

    /// <summary>The resource server's address, ending in "/"; empty when there is none.</summary>
    public string ResServerURL => version == VersionStatus.RELEASE ? Res_Server_URL_Release : Res_Server_URL_Beta;

    /// <summary>The key of <see cref="AESUtils"/>: 16, 24 or 32 bytes as UTF-8.</summary>
    public string _AesKey { get; init; } = "";

    /// <summary>The store page of the newest version.</summary>
    public string UPDATE_URL { get; init; } = "";

    public string PrivacyPolicyURL { get; init; } = "";
}

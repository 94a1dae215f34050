using System.Text.Json.Serialization;
using Bellhop.Game.App.Utils;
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
public sealed class ConfigurationController
{
    public const string ConfigurationControllerPath = "Settings/ConfigurationController";

    private const int DefaultTimeout = 15;

    private static readonly HostLocal<ConfigurationController> Loaded =
        new(() => SettingsAsset.Require(ConfigurationControllerPath, ServerSettingsJson.Reading.ConfigurationController));

    public static ConfigurationController Instance => Loaded.Value;

    public VersionStatus version { get; set; } = VersionStatus.DEBUG;

    public string API_Config_Class_Name { get; set; } = "";

    public string API_Server_URL_Release { get; set; } = "";

    public string API_Server_Secret_Release { get; set; } = "";

    public int API_Server_Timeout_Release { get; set; } = DefaultTimeout;

    public string API_Server_URL_Beta { get; set; } = "";

    public string API_Server_Secret_Beta { get; set; } = "";

    public int API_Server_Timeout_Beta { get; set; } = DefaultTimeout;

    /// <summary>Allows the socket transport; nothing in the game starts it.</summary>
    public bool Socket_IO_Enabled { get; set; }

    /// <summary>The one route extension to load; empty loads them all.</summary>
    public string APIConfigClassName => API_Config_Class_Name;

    /// <summary>Scheme, host and port; the routes' paths are appended as they are.</summary>
    public string APIServerURL => IsRelease ? API_Server_URL_Release : API_Server_URL_Beta;

    /// <summary>Keys the cipher of the bodies, and goes into the checksum of a device login.</summary>
    public string APIServerSecret => IsRelease ? API_Server_Secret_Release : API_Server_Secret_Beta;

    /// <summary>The least seconds that any request may take.</summary>
    public int APIServerTimeout => IsRelease ? API_Server_Timeout_Release : API_Server_Timeout_Beta;

    public string Res_Server_URL_Release { get; set; } = "";

    public string Res_Server_URL_Beta { get; set; } = "";

    /// <summary>The resource server's address, ending in "/"; empty when there is none.</summary>
    public string ResServerURL => IsRelease ? Res_Server_URL_Release : Res_Server_URL_Beta;

    /// <summary>The key of <see cref="AESUtils"/>: 16, 24 or 32 bytes as UTF-8.</summary>
    public string _AesKey { get; set; } = "";

    // What a Facebook sign-in asks for.
    public bool kUserPermissionLoginToken { get; set; } = true;
    public bool kUserPermissionBasicInfo { get; set; } = true;
    public bool kUserPermissionPublish { get; set; }
    public bool kUserPermissionFriendList { get; set; } = true;

    /// <summary>The store page of the newest version.</summary>
    public string UPDATE_URL { get; set; } = "";

    public string PrivacyPolicyURL { get; set; } = "";

    // Switches of the app's build, which the running game does not read.
    public bool DebugBuildAppBundle { get; set; }
    public bool ReleaseBuildAppBundle { get; set; }

    public bool BuildAppBundle => IsRelease ? ReleaseBuildAppBundle : DebugBuildAppBundle;

    public bool SocketIOEnabled => Socket_IO_Enabled;

    private bool IsRelease => version == VersionStatus.RELEASE;
}

/// <summary>The generated code that reads the server settings.</summary>
[JsonSerializable(typeof(ConfigurationController))]
internal sealed partial class ServerSettingsJson : JsonSerializerContext
{
    public static ServerSettingsJson Reading { get; } = new(SettingsAsset.Options(new LenientJson.EnumConverter<VersionStatus>()));
}

using Bellhop.Game.Content.Settings;
using Bellhop.Game.Net;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Versions;

/// <summary>One release of a resource library that several games share.</summary>
public sealed class ResPublicLibraryCommit
{
    public string? CustomName { get; set; }
    public string? Res_Server_URL_Release { get; set; }
    public string? Res_Server_URL_Beta { get; set; }
    public string? Commit { get; set; }

    /// <summary>The folder of the library's bundles.</summary>
    public string GetResServerURL(bool forceBeta) => ReleaseFolder(forceBeta) + "/v10000_0_1";

    public string GetVersionFileUrl(bool forceBeta) => ReleaseFolder(forceBeta) + "/Version.10000.txt";

    private string ReleaseFolder(bool forceBeta)
    {
        var beta = forceBeta || ConfigurationController.Instance.version != VersionStatus.RELEASE;
        return $"{(beta ? Res_Server_URL_Beta : Res_Server_URL_Release)}/{FilePathTools.targetName}/{Commit}";
    }
}

/// <summary>The shared libraries that a build draws on.</summary>
public sealed class ResPublicLibraryController : ShippedSettings<ResPublicLibraryController>
{
    public List<ResPublicLibraryCommit> Commit_Android { get; set; } = [];
    public List<ResPublicLibraryCommit> Commit_iOS { get; set; } = [];
}

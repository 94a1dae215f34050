namespace BrevikKit.Asset;

/// <summary>The resources of the shared map project.</summary>
public sealed class BrastingGameConfigController()
    : ProjectResSettings<BrastingGameConfigController, BrastingGameFakeInfo>("pathfile/pathfile_brasting.json", "Orsolane/")
{
    public BrastingFolderInfo[] FolderPaths { get; set; } = [];
    public BrastingMapInfo[] MapInfos { get; set; } = [];
}

/// <summary>A folder's names here and on the server.</summary>
public sealed record BrastingFolderInfo(string LocalPath, string RemotePath);

/// <summary>A map's ids here and on the server.</summary>
public sealed record BrastingMapInfo(int LocalId, int RemoteId, bool InInitialPacket);

/// <summary>The record of one folder of the map project.</summary>
public sealed class BrastingGameFakeInfo() : BaseResFakeInfo
{
    public BrastingGameFakeInfo(bool inInitialPacket, string localPath, string remotePath) : this() =>
        Describe(inInitialPacket, BrastingGameConfigController.Instance.ResVersionCode, localPath, remotePath);

    protected override string Server => BrastingGameConfigController.Instance.ResServerURL;

    protected override string BetaServer => BrastingGameConfigController.Instance.Res_Server_URL_Beta;
}

namespace BrevikKit.Asset;

/// <summary>The resources of the shared room project.</summary>
public sealed class PennwickConfigController()
    : ProjectResSettings<PennwickConfigController, RoomResFakeInfo>("pathfile/pathfile_scene.json", "PennwickRes/")
{
    public RoomFolderInfo[] RoomFolderInfos { get; set; } = [];
    public string[] RoomChildFolders { get; set; } = ["2DRes", "Item", "Room"];
    public bool UseCommonAnimator { get; set; }
}

/// <summary>A content folder, and whether it ships with the game.</summary>
public record BaseFolderInfo(string Path, bool InInitialPacket);

/// <summary>The folder of one room.</summary>
public sealed record RoomFolderInfo(string Path, bool InInitialPacket) : BaseFolderInfo(Path, InInitialPacket);

/// <summary>The record of one part of a room.</summary>
public sealed class RoomResFakeInfo() : BaseResFakeInfo
{
    private const string Materials = "dummymaterial.ab";

    public RoomResFakeInfo(BaseFolderInfo baseInfo, string itemName) : this()
    {
        var path = $"{baseInfo.Path}/{itemName}";
        Describe(baseInfo.InInitialPacket, PennwickConfigController.Instance.ResVersionCode, path, path);
        DependenciesBundleNames = itemName.ToLowerInvariant() switch
        {
            "item" => [Materials],
            "room" => [Materials, $"{baseInfo.Path}/item.ab".ToLowerInvariant()],
            _ => [],
        };
    }

    protected override string Server => PennwickConfigController.Instance.ResServerURL;

    protected override string BetaServer => PennwickConfigController.Instance.Res_Server_URL_Beta;
}

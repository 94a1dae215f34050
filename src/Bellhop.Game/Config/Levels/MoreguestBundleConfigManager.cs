using Bellhop.Game.App;
using Quorvane.Config;

namespace Bellhop.Game.Config.Levels;

/// <summary>The bundles for a failed level. They are read on first use.</summary>
public sealed class MoreguestBundleConfigManager : Manager<MoreguestBundleConfigManager>
{
    private const string FilePath = "Configs/CommonConfig/moreguestbundle";
    private const string RemoteKey = "config";
    private const string TableName = "config";

    private List<MoreguestBundleConfig> _rows = [];

    public MoreguestBundleConfig? GetConfig(int rewardId) => _rows.Find(row => row.OriginalItem == rewardId);

    public MoreguestBundleConfig? GetConfigByShopitemID(int shopItemId) => _rows.Find(row => row.ShopItemId == shopItemId);

    protected override void InitImmediately() => ConfigFile.Load(FilePath, RemoteKey, tables => _rows = tables.Rows<MoreguestBundleConfig>(TableName));
}

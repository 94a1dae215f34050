/*
 * Keeps the bundle rows in one list, which InitImmediately fills through ConfigFile.Load and both
 * lookups search from the start; before that the list is empty and they return null.
 */
using Bellhop.Game.App;
using Quorvane.Config;

namespace Bellhop.Game.Config.Levels;

/// <summary>The bundles for a failed level. They are read on first use.</summary>
public sealed class MoreguestBundleConfigManager : Manager<MoreguestBundleConfigManager>
{
    private const string FilePath = "Configs/CommonConfig/moreguestbundle";
    private const string RemoteKey = "config";
    private const string TableName = "config";

    public List<MoreguestBundleConfig> Configs { get; private set; } = [];

    /// <summary>
    /// When several rows share an OriginalItem, the first in table order wins.
    /// </summary>
    public MoreguestBundleConfig? GetConfig(int rewardId) => Configs.Find(row => row.OriginalItem == rewardId);

    public MoreguestBundleConfig? GetConfigByShopitemID(int shopItemId) => Configs.Find(row => row.ShopItemId == shopItemId);

    protected override void InitImmediately() =>
        ConfigFile.Load(FilePath, RemoteKey, tables => Configs = tables.Rows<MoreguestBundleConfig>(TableName));
}

using Bellhop.Game.Config;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Zandor;

namespace Bellhop.Game.App.Loading;

/// <summary>
/// Starts on other threads what the launch will need and can work out without a game: how the save's records, the
/// plugins' configuration and the set-up's tables are read. The earlier the better, as the window and the host come up
/// meanwhile. What it works out holds for every game of the process, so only the first call counts.
/// </summary>
public static class LaunchAhead
{
    private static readonly Lazy<bool> Started = new(() =>
    {
        _ = SaveJson.ResolveAhead(typeof(StorageCommon), typeof(StorageBrast));
        _ = ConfigTables.RehearseAhead([.. PluginsInfoManager.ConfigTypes, .. ClientSetup.RowTypes]);
        return true;
    });

    public static void Start() => _ = Started.Value;
}

using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Windows;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Tools.Driving;

public sealed partial class GameHost
{
    /// <summary>Gives a bare host a save and the configuration tables, without the loading sequence.</summary>
    public GameHost LoadTables()
    {
        if (!StorageManager.Instance.Inited)
            StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        GameConfigManager.Instance.InitConfigs();
        WorldConfigManager.Instance.InitConfigs();
        NPCConfigManager.Instance.InitConfigs();
        MapConfigManager.Instance.InitConfigs();
        ConflictDialogManager.Instance.InitConfigs();
        LocaleConfigManager.Instance.InitConfigs();
        NpcSkinConfigManager.Instance.InitConfigs();
        return this;
    }
}

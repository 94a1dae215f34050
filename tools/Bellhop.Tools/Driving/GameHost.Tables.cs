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

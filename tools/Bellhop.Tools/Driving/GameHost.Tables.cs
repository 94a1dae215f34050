using Bellhop.Game.App.Loading;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Tools.Driving;

public sealed partial class GameHost
{
    /// <summary>Gives a bare host a save and the configuration tables, read as the loading sequence reads them.</summary>
    public GameHost LoadTables()
    {
        if (!StorageManager.Instance.Inited)
            StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        ClientSetup.ReadTables();
        return this;
    }
}

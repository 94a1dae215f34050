using Bellhop.Game.App;
using BrevikKit;

namespace Bellhop.Game.Config.Authoring;

/// <summary>One map's layout as the map authoring tool writes it.</summary>
public sealed class GameEditorConfigSet
{
    public List<MapCoord> CustomerEntrances { get; private set; } = [];
    public List<Decoration> Decorations { get; private set; } = [];

    /// <summary>The map the set is of; the load leaves it 0, for the file does not name its map.</summary>
    public int MapId { get; set; }
    public List<SupplyArea> SupplyAreas { get; private set; } = [];
    public List<MapCoord> TakeoutAreas { get; private set; } = [];

    public void InitConfigs(int mapId)
    {
        var path = $"Configs/MapEditor/map{mapId}";
        if (ConfigFile.ReadText(path) is not { Length: > 0 } text)
        {
            DebugUtil.LogError("Load map config error!");
            return;
        }

        var tables = ConfigTables.Parse(text, new ConfigSource(path));
        Decorations = tables.Rows<Decoration>("decorationList");
        CustomerEntrances = tables.Rows<MapCoord>("customerEntrances");
        TakeoutAreas = tables.Rows<MapCoord>("takeoutAreas");
        SupplyAreas = tables.Rows<SupplyArea>("supplyAreas");
    }
}

/// <summary>The layouts of the maps that the authoring tool knows.</summary>
public sealed class GameEditorConfigManager : Manager<GameEditorConfigManager>
{
    private const int MapCount = 4;

    public List<GameEditorConfigSet> GameEditorConfigSets { get; } = [];

    public void InitConfigs()
    {
        for (var mapId = 1; mapId <= MapCount; mapId++)
        {
            var set = new GameEditorConfigSet();
            set.InitConfigs(mapId);
            GameEditorConfigSets.Add(set);
        }
    }
}

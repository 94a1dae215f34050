/*
 * Treats each table name in the npc file as a character and maps it to that character's actions.
 * InitConfigs must run before the map holds anything.
 */
using System.Text.Json;
using Bellhop.Game.App;
using BrevikKit;

namespace Bellhop.Game.Config.Characters;

/// <summary>The actions that each character may play.</summary>
public sealed class NPCConfigManager : Manager<NPCConfigManager>
{
    public Dictionary<string, List<ActionConfig>> NPCActionConfigsMap { get; } = [];

    public void InitConfigs()
    {
        if (!ConfigFile.Load("Configs/NPCConfig/npc", "npc", Read))
            DebugUtil.LogError("Load npc config error!");
    }

    private void Read(ConfigTables tables)
    {
        foreach (var character in tables.Names)
        {
            // Catching inside the loop lets one malformed table be logged and skipped while the
            // other characters still load.
            try
            {
                NPCActionConfigsMap[character] = tables.Rows<ActionConfig>(character);
            }
            catch (JsonException exception)
            {
                DebugUtil.LogError("NPCConfigManager.InitConfigs {0} {1}", character, exception.Message);
            }
        }
    }
}

/*
 * Fixes the export locations as compile-time constants: four name a single JSON file, while
 * C_MapJsonDir names a directory and needs a file name added.
 */
namespace Bellhop.Game.Config.Authoring;

/// <summary>Where an authoring tree exports its tables.</summary>
public static class PathConst
{
    public const string C_GameJson = "/Res/Configs/ExportConfig/game.json";
    public const string C_WorldJson = "/Res/Configs/ExportConfig/World/world.json";
    public const string C_NPCJson = "/Res/Configs/ExportConfig/NPC/npc.json";
    public const string C_MapJsonDir = "/Res/Configs/ExportConfig/Map";
    public const string C_ConflictJson = "/Res/Configs/ExportConfig/conflict.json";
}

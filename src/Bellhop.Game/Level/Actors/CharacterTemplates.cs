using Bellhop.Game.Level.Run;
using BrevikKit.Asset;

namespace Bellhop.Game.Level.Actors;

/// <summary>Puts characters into the scene.</summary>
public static class CharacterTemplates
{
    /// <summary>Makes the character under the parent and returns its model, which is the template's first child.</summary>
    public static Node Create(string name, Node parent)
    {
        var template = ResourcesManager.Instance.LoadResource<Node>("Character/" + name)
            ?? throw new ContentException($"There is no character '{name}'.");
        return template.Instantiate(parent).Children[0];
    }

    /// <summary>The characters that never come to the level's hotel as guests.</summary>
    public static List<string> BlackList(LevelCollection level) =>
        [.. level.WorldMapConfig.CustomerBlackList.Split('#', StringSplitOptions.RemoveEmptyEntries)];
}

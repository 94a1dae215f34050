using Bellhop.Engine.Skeletons;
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

    /// <summary>
    /// Builds each character ahead, as its first guest would on the frame it comes, and reads the rigs of its figures: a
    /// step for the template and one for each rig, naming the character. What is built is kept as a load keeps it, so
    /// the guest then only copies it. A character that is missing is left for its guest to report.
    /// </summary>
    public static IEnumerable<string> BuildAhead(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (ResourcesManager.Instance.FindResource<Node>("Character/" + name) is not { } template)
                continue;
            yield return name;
            foreach (var figure in template.GetComponentsInChildren<Skeleton>(includeInactive: true))
            {
                _ = figure.Data;
                yield return name;
            }
        }
    }

    /// <summary>The characters that never come to the level's hotel as guests.</summary>
    public static List<string> BlackList(LevelCollection level) =>
        [.. level.WorldMapConfig.CustomerBlackList.Split('#', StringSplitOptions.RemoveEmptyEntries)];
}

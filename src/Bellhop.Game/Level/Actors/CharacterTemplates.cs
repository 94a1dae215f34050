using Bellhop.Engine.Skeletons;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps;
using BrevikKit.Asset;

namespace Bellhop.Game.Level.Actors;

/// <summary>Puts characters into the scene.</summary>
public static class CharacterTemplates
{
    /// <summary>Makes the character under the parent and returns its model, which is the template's first child.</summary>
    public static Node Create(string name, Node parent)
    {
        var look = LookOf(name);
        var template = ResourcesManager.Instance.LoadResource<Node>("Character/" + look)
            ?? throw new ContentException($"There is no character '{look}'.");
        return template.Instantiate(parent).Children[0];
    }

    /// <summary>
    /// Builds each character ahead, as its first guest would on the frame it comes, and reads the rigs of its figures: a
    /// step for the template and one for each rig, naming the character. What is built is kept as a load keeps it, so
    /// the guest then only copies it. A character that is missing is left for its guest to report.
    /// </summary>
    public static IEnumerable<string> BuildAhead(IEnumerable<string> names)
    {
        List<string> ahead = [.. names.Select(LookOf)];
        var built = new Dictionary<string, Node>();
        foreach (var name in ahead.Distinct())
        {
            if (ResourcesManager.Instance.FindResource<Node>("Character/" + name) is { } found)
                built[name] = found;
        }

        ActivityUtils.PreloadAvatarClone(built, (_, skin) => ahead.Add(skin), ahead.Add);
        foreach (var name in ahead)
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

    /// <summary>The template that dresses a character: an event's skin for it, or else the character it stands for.</summary>
    private static string LookOf(string name) =>
        ActivityUtils.GetAvatarSkin(name) is { Length: > 0 } skin ? skin : ActivityUtils.GetOriginalAvatarName(name);

    /// <summary>The characters that never come to the level's hotel as guests.</summary>
    public static List<string> BlackList(LevelCollection level) =>
        [.. level.WorldMapConfig.CustomerBlackList.Split('#', StringSplitOptions.RemoveEmptyEntries)];
}

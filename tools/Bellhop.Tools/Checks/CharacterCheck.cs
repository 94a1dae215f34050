/*
 * Compares three sources that must agree on each character: the action names in the code, the rows
 * of the action table, and the clips, bones and skins of the loaded models. A character's name
 * leads to a role, which says which action constants and attachment nodes it needs. Staff skins go
 * through the same model check as the characters they dress, but with nodes from their own rows.
 * The tables are loaded first, since the later steps look them up through shared managers.
 */
using System.Reflection;
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>Every character has the actions, clips, skins and attachment nodes that the code and the tables ask of it.</summary>
public sealed class CharacterCheck : IContentCheck
{
    private const string Folder = "Character/";

    /// <summary>
    /// The hand nodes are those of the waiter's own model; a waiter skin names its own in its table
    /// row.
    /// </summary>
    private static readonly Role Waiter = new(
        "C_Waiter_", [SkeletonAnimationController.LeftHandPath, SkeletonAnimationController.RightHandPath]);

    private static readonly Role Boss = new("C_Boss_", []);
    private static readonly Role Guest = new("C_Customer_", [SkeletonAnimationController.FoodPath]);

    public IEnumerable<string> Run(GameHost host)
    {
        NPCConfigManager.Instance.InitConfigs();
        NpcSkinConfigManager.Instance.InitConfigs();
        return
        [
            .. Assets.BuiltIn.PathsOf<Rig>().SelectMany(MissingSprites),
            .. AvatarConfig.Names.SelectMany(name => MissingActions(name).Concat(CheckModel(name, name, RoleOf(name).Nodes))),
            .. NpcSkinConfigManager.Instance.ChangeSkinConfigs.SelectMany(CheckStaffSkin),
            .. NpcSkinConfigManager.Instance.NpcColorfulConfigs.SelectMany(CheckColors),
        ];
    }

    /// <summary>
    /// A name not listed here is held to the guest's actions and food node, so a new character with
    /// other needs must get a case of its own.
    /// </summary>
    private static Role RoleOf(string name) => name switch
    {
        "waiter" => Waiter,
        "boss" => Boss,
        "carer" => new Role("C_Car_", [SkeletonAnimationController.CarSeatPath]),
        "es2021rabbit" => new Role("C_Rabbit_", []),
        _ => Guest,
    };

    /// <summary>
    /// A character without rows gives an empty list, so MissingActions then reports each action
    /// that its role needs.
    /// </summary>
    private static List<string> TableOf(string name) =>
        NPCConfigManager.Instance.NPCActionConfigsMap.GetValueOrDefault(name)?.ConvertAll(row => row.AnimationId) ?? [];

    /// <summary>
    /// The skeleton is looked for on the template's first child only. A missing template, one
    /// without children and a child without a skeleton all give null.
    /// </summary>
    private static Skeleton? ModelOf(string template) =>
        Assets.Load<Node>(Folder + template)?.Children is [var model, ..] ? model.GetComponent<Skeleton>() : null;

    private static IEnumerable<string> MissingSprites(string path)
    {
        var rig = Assets.Require<Rig>(path);
        var atlases = rig.ReadAtlases();
        // Entries without a sprite are dropped, and a sprite used by several skins is looked up
        // once. It may lie in any one of the rig's atlases.
        return from sprite in rig.Skins.Values.SelectMany(skin => skin.Sprites).OfType<string>().Distinct()
               where Rig.FirstWith(atlases, sprite) is null
               select $"{path} needs the sprite '{sprite}' in {string.Join(" or ", rig.Atlases)}.";
    }

    /// <summary>
    /// The needed actions are found by reflection: public constants whose field name, not value,
    /// begins with the role's prefix, and the idle action for everyone. Adding such a constant
    /// therefore makes it required of each character in that role. Except also removes duplicates,
    /// so an action is reported once.
    /// </summary>
    private static IEnumerable<string> MissingActions(string name) => typeof(AvatarActionConst)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(constant => constant.Name.StartsWith(RoleOf(name).ActionPrefix, StringComparison.Ordinal))
        .Select(constant => (string)constant.GetRawConstantValue()!)
        .Append(AvatarActionConst.C_Idle)
        .Except(TableOf(name))
        .Select(action => $"The action table of '{name}' lacks '{action}', which the code plays.");

    /// <summary>
    /// The template names the model to load, the character whose action table it must satisfy. They
    /// are the same for a plain character and differ for a skin, which has to play the clips of the
    /// character it dresses.
    /// </summary>
    private static IEnumerable<string> CheckModel(string template, string character, IEnumerable<string> nodes)
    {
        if (ModelOf(template) is not { } model)
            return [$"{Folder}{template} is missing, or its first child has no skeleton."];

        // A node passes only if it exists under the model, carries a BoneFollower, and that
        // follower's bone is in the skeleton; a negative index means that the bone was not found.
        return TableOf(character).Where(action => !model.HasClip(action)).Select(action => $"{Folder}{template} has no clip '{action}'.")
            .Concat(nodes
                .Where(path => model.Node.Find(path)?.GetComponent<BoneFollower>() is not { } node || model.Data.FindBone(node.Bone) < 0)
                .Select(path => $"{Folder}{template} has no node '{path}' that follows a bone."));
    }

    private static IEnumerable<string> CheckStaffSkin(NpcSkinConfig skin)
    {
        var problems = skin.SkinType == SkinType.E_Boy
            ? CheckModel(skin.GameTemplate, "waiter", [skin.LeftHand, skin.RightHand])
            : CheckModel(skin.GameTemplate, "boss", []);
        // In the UI template the skeleton sits on the root node, not on the first child, so
        // ModelOf would not find it.
        return Assets.Load<Node>(Folder + skin.UiTemplate)?.GetComponent<Skeleton>() is null
            ? problems.Append($"{Folder}{skin.UiTemplate} of skin {skin.Id} is missing, or has no skeleton.")
            : problems;
    }

    private static IEnumerable<string> CheckColors(NpcColorfulConfig row)
    {
        if (ModelOf(row.NpcName)?.Data is not { } rig || !rig.Skins.ContainsKey(row.SkinName))
            return [$"Colour row {row.Id} is for the skin '{row.SkinName}' of '{row.NpcName}', which does not exist."];

        // The prefixes are separated by commas and not trimmed, so a space after a comma becomes
        // part of the prefix. For "hair,hat", each of the two needs its own colour and at least
        // one slot whose name begins with it.
        return from prefix in row.SlotPrefix.Split(',')
               where !row.SlotColorMap.ContainsKey(prefix) || !rig.Slots.Any(slot => slot.Name.StartsWith(prefix, StringComparison.Ordinal))
               select $"Colour row {row.Id} has no colour or no slot for '{prefix}'.";
    }

    /// <summary>A part in the game: how the constants of its actions begin, and the nodes that things attach to.</summary>
    private sealed record Role(string ActionPrefix, string[] Nodes);
}

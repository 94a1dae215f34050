/*
 * Keeps each character's action table and decides who appears next. Init has to load the everyday
 * tables before GetConfig or InitActivity can find them. Guests come from a shuffled line kept
 * between calls, where a chosen name moves to the back, so faces repeat as late as possible; a
 * live event's costumes have lines of their own. Passengers are drawn apart from that line.
 */
using System.Runtime.InteropServices;
using Bellhop.Game.Config.Characters;
using BrevikKit;

namespace Bellhop.Game.Level.Actors.Avatars;

/// <summary>The characters' action tables, and the drawing of a character for each guest.</summary>
public static partial class AvatarConfig
{
    /// <summary>
    /// The costumes by activity type. Each list is also a line of turns, so its order changes as
    /// guests are named.
    /// </summary>
    private static readonly HostLocal<Dictionary<string, List<string>>> ActivityAvatarNames = new(() => []);
    /// <summary>
    /// Holds the config's own lists, and a costume shares its original's list, so a change to one
    /// table shows in the others.
    /// </summary>
    private static readonly HostLocal<Dictionary<string, List<ActionConfig>>> Datas = new(() => []);
    /// <summary>
    /// The line of everyday characters. Empty means that the next call to Rota fills it.
    /// </summary>
    private static readonly HostLocal<List<string>> RandomedNames = new(() => []);

    public static IReadOnlyList<string> Names { get; } =
    [
        "waiter", "boss", "golf", "fish", "tennis", "climb", "blond", "black1", "redhead", "climb2", "redhead2", "climb3", "blond2",
        "carer", "es2021rabbit", "slider_man", "slider_woman",
    ];

    /// <summary>
    /// These names and the board names are also in Names, so Init looks up their tables too.
    /// </summary>
    public static IReadOnlyList<string> PicnicNames { get; } = ["climb", "climb3"];

    public static IReadOnlyList<string> BoardNames { get; } = ["slider_man", "slider_woman"];

    public static void Init()
    {
        foreach (var name in Names)
        {
            // A missing table is only logged here; GetConfig throws when that character is asked
            // for.
            if (NPCConfigManager.Instance.NPCActionConfigsMap.TryGetValue(name, out var actions))
                Datas.Value[name] = actions;
            else
                DebugUtil.LogError($"The npc config has no actions for {name}.");
        }
    }

    public static List<ActionConfig> GetConfig(string name) =>
        Datas.Value.GetValueOrDefault(name) ?? throw new ContentException($"The character '{name}' has no action table.");

    /// <summary>Enrols a character of a live event, which acts like the everyday character that it dresses up.</summary>
    public static void InitActivity(string activityType, string avatarName)
    {
        if (!Datas.Value.ContainsKey(avatarName))
            Datas.Value[avatarName] = GetConfig(GetOriginalAvatarName(activityType, avatarName));

        ActivityAvatarNames.Value.TryAdd(activityType, []);
        // Enrolling a name twice would give it two places in the line, and so two turns.
        if (!IsCollectionAvatarName(activityType, avatarName))
            ActivityAvatarNames.Value[activityType].Add(avatarName);
    }

    /// <summary>
    /// For a type "snow", "snowgolf" becomes "golf". An empty type is handled apart because Replace
    /// throws on an empty search string.
    /// </summary>
    public static string GetOriginalAvatarName(string activityType, string avatarName) =>
        activityType.Length == 0 ? avatarName : avatarName.Replace(activityType, "", StringComparison.Ordinal);

    public static bool IsCollectionAvatarName(string activityType, string name) =>
        ActivityAvatarNames.Value.GetValueOrDefault(activityType)?.Contains(name) == true;

    /// <summary>
    /// Only the line of names goes; the costumes' action tables stay in Datas.
    /// </summary>
    public static void ClearCollectionAvatarNames(string activityType) => ActivityAvatarNames.Value.Remove(activityType);

    public static void ResetRandomNames() => RandomedNames.Value.Clear();

    public static string GetPicnicName() => PicnicNames[Chance.Range(0, PicnicNames.Count)];

    public static string GetBoardName() => BoardNames[Chance.Range(0, BoardNames.Count)];

    /// <summary>The next character in turn that is not on screen; when all are, one at random.</summary>
    public static string NextName(IReadOnlyCollection<string> blackList, IReadOnlyCollection<string> onScreen)
    {
        // This is the shared list itself, so the moves and shuffles below carry over to the next
        // guest.
        var rota = Rota(blackList);
        if (TakeTurn(rota, skipped: onScreen) is { } name)
            return name;

        Shuffle(rota);
        return rota[Chance.Range(0, rota.Count - 1)];
    }

    /// <summary>Different characters for a vehicle's passengers; fewer than asked for if the black list leaves too few.</summary>
    public static List<string> RandomGetPassengerName(IReadOnlyCollection<string> blackList, int count)
    {
        // A new list, so shuffling it disturbs neither Names nor the guests' line. A run of
        // neighbours taken from it holds no name twice.
        var names = Names.Except(blackList).ToList();
        Shuffle(names);
        return names.Count <= count ? names : names.GetRange(Chance.Range(0, names.Count - count) + 1, count);
    }

    /// <summary>
    /// Shuffles the list's own storage in place, through a span.
    /// </summary>
    private static void Shuffle(List<string> names) => Chance.Source.Shuffle(CollectionsMarshal.AsSpan(names));

    private static List<string> Rota(IReadOnlyCollection<string> blackList)
    {
        // The black list counts only while the line is being filled. For another one to take
        // effect, ResetRandomNames has to come first.
        var rota = RandomedNames.Value;
        if (rota.Count > 0)
            return rota;

        rota.AddRange(Names);
        foreach (var name in blackList)
        {
            // The last name stays even if it is black-listed, because callers index the line and
            // need at least one entry.
            if (rota.Count > 1)
                rota.Remove(name);
        }

        Shuffle(rota);
        return rota;
    }

    /// <summary>The first name that is not skipped, which then goes to the back of the line.</summary>
    private static string? TakeTurn(List<string> line, IReadOnlyCollection<string> skipped)
    {
        if (line.Find(name => !skipped.Contains(name)) is not { } next)
            return null;

        // With a, b, c in line and a skipped, b is returned and the line becomes a, c, b; a keeps
        // its place at the front.
        line.Remove(next);
        line.Add(next);
        return next;
    }
}

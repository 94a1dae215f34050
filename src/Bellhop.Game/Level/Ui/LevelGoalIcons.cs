using Bellhop.Game.Level.Run;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui;

/// <summary>Picks the icons of a level's target and rules among children that are numbered by kind.</summary>
public static class LevelGoalIcons
{
    /// <summary>The rules that have an icon.</summary>
    public static readonly IReadOnlyList<GameFailedTypeEnum> Rules =
        [GameFailedTypeEnum.E_Throw, GameFailedTypeEnum.E_Expired, GameFailedTypeEnum.E_Leave];

    public static void ShowTarget(Node group, string prefix, CopyConfig level)
    {
        for (var kind = (int)GamePassTypeEnum.E_Key; kind <= (int)GamePassTypeEnum.E_MatchKey; kind++)
            group.Child($"{prefix}{kind}").SetActive(kind == level.LevelPassType);
    }

    public static void ShowRules(Node group, string prefix, CopyConfig level)
    {
        foreach (var rule in Rules)
            group.Child($"{prefix}{(int)rule}").SetActive(level.LevelFailType.Contains((int)rule));
    }
}

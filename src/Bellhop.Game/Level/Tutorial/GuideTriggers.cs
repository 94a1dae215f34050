/*
 * Decides whether a game event starts a given tutorial group. The event's type must equal the
 * group's trigger type; then the mode and the saved state, the event's parameter and the level
 * itself must each allow it. The checks run in that order and stop at the first that fails, so the
 * group's text values are parsed only for an event of its own type that is due.
 */
using System.Globalization;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using static Bellhop.Game.Level.Tutorial.GGEventTypeEnum;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>Which tutorials may start.</summary>
public enum GameGuideActionType
{
    /// <summary>Those that run once stay done.</summary>
    Config = 0,

    /// <summary>All, however often they have run.</summary>
    Unlimit = 1,

    /// <summary>Only those that explain a failure.</summary>
    Ignore = 2,
}

/// <summary>The rules by which an event starts a tutorial.</summary>
public static class GuideTriggers
{
    public static bool IsStartedBy(this GGGroup group, GuideGameEvent happened, LevelCollection level, GameGuideActionType mode) =>
        group.TriggerType == happened.GuideEventType && IsDue(group, mode) && Matches(group, happened.ParamId, level) && Suits(group, level);

    /// <summary>
    /// A group triggered by LevelFailed is due in every mode, even if it runs once and is already
    /// done.
    /// </summary>
    private static bool IsDue(GGGroup group, GameGuideActionType mode) => group.TriggerType == LevelFailed || mode switch
    {
        GameGuideActionType.Unlimit => true,
        GameGuideActionType.Ignore => false,
        _ => !group.RunOnce || !GameHelper.Instance.GetGameGuideState(group.Id),
    };

    private static bool Matches(GGGroup group, int parameter, LevelCollection level)
    {
        // For LevelStart the second value picks the comparison: with "5" and "1", parameter 6
        // matches and 5 does not; "0" asks for equality and a negative number for less. For
        // LevelFailed the second value is a comma-separated list of map ids, and either value left
        // empty matches every failure.
        var (first, second) = (group.TriggerValue1, group.TriggerValue2);
        return group.TriggerType switch
        {
            LevelStart => first.Length > 0 && Number(second) switch
            {
                0 => parameter == Number(first),
                1 => parameter > Number(first),
                < 0 => parameter < Number(first),
                _ => false,
            },
            LevelFailed => first.Length == 0 || second.Length == 0
                || (parameter == Number(first) && second.Split(',').Select(Number).Contains(level.MapId)),
            AreaWorkStart or FoodBurn or DropFood or GuideFinished or PopLevelFailedUI or BornEs2021Rabbit =>
                first.Length == 0 || parameter == Number(first),
            _ => false,
        };
    }

    private static bool Suits(GGGroup group, LevelCollection level)
    {
        if (group.FailedType > 0 && Lists((GameFailedTypeEnum)group.FailedType) && Lists(GameFailedTypeEnum.E_All))
            return false;
        if (group.TriggerType == FoodBurn && (Lists(GameFailedTypeEnum.E_Burnt) || level.HasFailType(GameFailedTypeEnum.E_Throw)))
            return false;
        // A PassType of 0 or less fits any level, and a null boost list allows any boosts. With a
        // list, one boost in use that is missing from it bars the tutorial; no boosts in use
        // always passes.
        return (group.PassType <= 0 || level.CopyConfig.LevelPassType == group.PassType)
            && (group.SupportBoostList is not { } supported || BoostsInUse(level.LevelResult).All(supported.Contains));

        bool Lists(GameFailedTypeEnum kind) => level.CopyConfig.LevelFailType?.Contains((int)kind) == true;
    }

    private static IEnumerable<RewardIdEnum> BoostsInUse(LevelResult result)
    {
        if (result.UseSuperShoeBoost)
            yield return RewardIdEnum.E_SuperStaff;
        if (result.UseInstantBoost)
            yield return RewardIdEnum.E_SuperBraster;
        if (result.UseDoubleCoinBoost)
            yield return RewardIdEnum.E_DoublePrice;
        if (result.UseAddComboTimeBoost)
            yield return RewardIdEnum.E_AddComboTime;
    }

    /// <summary>
    /// Throws on empty or non-numeric text, so optional values need a length check before they come
    /// here.
    /// </summary>
    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

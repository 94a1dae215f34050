/*
 * Inspects the guide groups of the tutorial script against the tables of their maps and levels.
 * Run looks for clashes between groups, then passes each group with its steps to Inspect, which
 * checks every step by itself and afterwards the group as a whole, as a failure explanation or as
 * a lesson. Each layer puts its own prefix before a problem, so the inner methods yield only the
 * end of a sentence.
 */
using System.Globalization;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using static Bellhop.Game.Level.Tutorial.GGEventTypeEnum;
using static Bellhop.Game.Level.Tutorial.GGStepActionTypeEnum;

namespace Bellhop.Tools.Checks;

/// <summary>Every tutorial can start, can be got through, and leaves its level as it found it.</summary>
public sealed class TutorialCheck : IContentCheck
{
    /// <summary>
    /// Step ids carry their group: step 1203 belongs to group 12, as 1203 / 100 is 12 in whole
    /// numbers.
    /// </summary>
    private const int StepsPerGroup = 100;

    /// <summary>
    /// Each action that holds something back, with the one that releases it. A pause missing from
    /// this list is not checked for its release.
    /// </summary>
    private static readonly (GGStepActionTypeEnum Pause, GGStepActionTypeEnum Resume)[] Holds =
    [
        (PauseGame, ResumGame), (PauseArea, ResumeArea), (PauseAllArea, ResumeAllArea), (PauseInstructionQueue, ResumeInstructionQueue),
        (PauseCustomerPatience, ResumeCustomer), (PauseTime, ResumeTime), (PauseOrderVisible, ResumeOrderVisible),
        (PauseCustomerSpeed, ResumeCustomerSpeed),
    ];

    /// <summary>
    /// The tables must be loaded before the script and the map sets are asked for. Groups that
    /// share an id are each inspected with the steps found under that id.
    /// </summary>
    public IEnumerable<string> Run(GameHost host)
    {
        HotelSet.LoadTables();
        var script = GGConfigManager.Instance;
        var groups = script.GuideGroups;
        return
        [
            .. groups.CountBy(group => group.Id).Where(id => id.Value > 1).Select(id => $"several groups have the id {id.Key}"),
            .. groups.Where(group => group.TriggerType == LevelStart).CountBy(group => group.TriggerValue1).Where(level => level.Value > 1)
                .Select(level => $"several groups start level {level.Key}"),
            .. groups.SelectMany(group => Inspect(group, script.StepsOf(group.Id)).Select(problem => $"group {group.Id}: {problem}")),
        ];
    }

    /// <summary>
    /// The group's map must have a config set. Step problems come first, then those of the group,
    /// whose rules depend on whether a lost level triggers it.
    /// </summary>
    public static IEnumerable<string> Inspect(GGGroup group, List<GGStep> steps)
    {
        var tables = MapConfigManager.Instance.GetMapConfigSet(group.MapID)!;
        var problems = steps.SelectMany(step => InspectStep(step, group, tables).Select(problem => $"step {step.StepId} {problem}"));
        return problems.Concat(group.TriggerType == LevelFailed ? InspectFailure(group) : InspectLesson(group, steps, tables));
    }

    private static IEnumerable<string> InspectFailure(GGGroup group)
    {
        // A level without any list of fail types gives null here, which counts as not containing
        // the type and is reported.
        if (MapModel.Instance.GetMapCopyConfigBuyLevelId(group.Level).LevelFailType?.Contains(group.FailedType) != true)
            yield return $"level {group.Level} cannot be lost in the way that is explained";
    }

    /// <summary>
    /// The patience check looks only at the leading steps that finish Immediately. With finishes
    /// Immediately, Immediately, TouchAny, the pause must be one of the first two; on the third it
    /// comes too late.
    /// </summary>
    private static IEnumerable<string> InspectLesson(GGGroup group, List<GGStep> steps, MapConfigSet tables)
    {
        if (group.TriggerType == LevelStart && !(IsNumber(group.TriggerValue1) && IsNumber(group.TriggerValue2)))
            yield return "both trigger values must be numbers";

        // Three entering instructions against an AddCustomerCount of 2 are reported; the numbers
        // must be equal.
        var entering = steps.Count(step => InstructionOf(step, tables)?.Type == InstructionTypeEnum.E_Enter);
        if (entering != group.AddCustomerCount)
            yield return $"it lets {entering} guests in but announces {group.AddCustomerCount}";
        if (entering > 0 && group.SupportBoostList is not null)
            yield return "a boost could keep it from starting, and the level would wait for its guests";

        // A failure during a tutorial is swallowed, and still loses the level.
        if (!steps.TakeWhile(step => step.FinishType == Immediately).Any(step => step.ActionType == PauseCustomerPatience))
            yield return "it must stop the guests' patience before it waits for anything";
        // A release must come later with the same ActionParm1: PauseArea with "3" is not answered
        // by ResumeArea with "4". For an action that is no pause, Array.Find gives a pair of zero
        // values, which the test for None passes over; this needs None to be zero.
        foreach (var (index, step) in steps.Index())
        {
            if (Array.Find(Holds, hold => hold.Pause == step.ActionType).Resume is not GGStepActionTypeEnum.None and var resume
                && !steps.Skip(index).Any(later => later.ActionType == resume && later.ActionParm1 == step.ActionParm1))
                yield return $"step {step.StepId} is never followed by {resume}";
        }
    }

    /// <summary>
    /// The checks are independent, so one step can yield several problems.
    /// </summary>
    private static IEnumerable<string> InspectStep(GGStep step, GGGroup group, MapConfigSet tables)
    {
        if (step.StepId / StepsPerGroup != group.Id)
            yield return "is numbered outside its group";
        // An instruction without a row makes the comparison with null false, so it is reported
        // like one that unlocks too late.
        if (step.ActionType == AddInstruction && !(InstructionOf(step, tables)?.UnLockLevel <= group.Level))
            yield return "sends an instruction that its level does not have";
        if (step.DialogKey.Length > 0 && !(LocaleConfigManager.Instance.HasText(step.DialogKey, "en") && step.DialogPos is [_, _, ..]))
            yield return $"needs a text '{step.DialogKey}' and a place for it";
        // A positive delay is enough to end a step, so its finish type matters only without one.
        if (step.DelayEndTime <= 0 && !CanEnd(step))
            yield return "cannot be ended";
        // An area that opens at level 8 is reported for a group on level 5; an area without a row
        // passes.
        if (step.HoleBindType == GGHoleBindTypeEnum.FixedArea
            && tables.UnlockLevelConfigs.Exists(row => row.AreaId == step.HoleBindValue && row.UnlockLevelId > group.Level))
            yield return "points at a station that is not open yet";
        if (BoostOf(step) is { } boost
            && !GameConfigManager.Instance.BoostConfigs.Exists(row => row.Id == (int)boost && row.UnlockLevel <= group.Level))
            yield return "asks for a boost that has no button yet";
    }

    /// <summary>
    /// Tells whether the finish event can happen with the step's own mask, hole and click settings.
    /// Types in the first arm count as never ending a step, and a type not listed counts as able
    /// to, so a new one that depends on such settings needs its own arm. None is qualified because
    /// both statically imported enums have one.
    /// </summary>
    private static bool CanEnd(GGStep step) => step.FinishType switch
    {
        GGEventTypeEnum.None or PopLevelFailedUI or BornEs2021Rabbit or FoodBurn or DropFood or ProvideFood => false,
        TouchAny => step.HasMask,
        TouchHole => step is { HasMask: true, HoleRadius: > 0 },
        TouchLeftHand or TouchRightHand => step.FreeClick,
        TouchArea or TouchAreaName => step is { FreeClick: true } or { HasMask: true, HoleRadius: > 0, IgnoreHoleClick: false },
        _ => true,
    };

    /// <summary>
    /// Only the finishes that wait for a boost's button give a boost; null skips the check.
    /// </summary>
    private static RewardIdEnum? BoostOf(GGStep step) => step.FinishType switch
    {
        TouchBroomButton => RewardIdEnum.E_MagicBroom,
        TouchWindmillButton => RewardIdEnum.E_MagicWindmill,
        _ => null,
    };

    /// <summary>
    /// The id is compared as text, so a parameter of "07" does not find instruction 7. Null means
    /// another action or no such row.
    /// </summary>
    private static InstructionSetConfig? InstructionOf(GGStep step, MapConfigSet tables) => step.ActionType == AddInstruction
        ? tables.InstructionSetConfigs.Find(row => row.InstructionId.ToString(CultureInfo.InvariantCulture) == step.ActionParm1)
        : null;

    /// <summary>
    /// Whole numbers only: "1.5" and an empty text fail.
    /// </summary>
    private static bool IsNumber(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out _);
}

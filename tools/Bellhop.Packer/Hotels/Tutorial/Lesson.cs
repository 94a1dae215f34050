/*
 * Turns the 'tutorial' entries of a hotel's description into one YAML source with a list of groups
 * and a list of their steps. WriteAll makes a Lesson for each entry and calls Write, which adds
 * opening steps, the written steps and, for a lesson that starts with a level, closing steps, and
 * then returns the group's row. The steps and the guest counts collect in fields while this runs,
 * so a Lesson is good for a single Write.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Hotels.Tutorial;

/// <summary>
/// One group of the tutorial script, from a hotel's description. It holds the level still before the written steps, and
/// afterwards sends its guests home and lets go of whatever is still held. See docs/tutorials.md.
/// </summary>
internal sealed partial class Lesson
{
    /// <summary>
    /// A step's id is its lesson's id times 100 plus its position: step 5 of lesson 12 is 1205.
    /// Positions must stay below 100 to keep the ids of neighbouring lessons apart.
    /// </summary>
    private const int StepsPerGroup = 100;
    private const int FirstClosingStep = 80;
    private const int SecondsBeforeGuestsLeave = 6;

    private readonly Hotel _hotel;
    private readonly Entry _entry;
    private readonly int _id;
    private readonly List<JsonObject> _steps = [];
    private readonly List<(GuideAction Resume, int? Area)> _held = [];
    private int _lastPosition;
    private int _guestsEntered;
    private int _guestsStaying;
    private bool _usesBoost;

    private Lesson(Hotel hotel, Entry entry) => (_hotel, _entry, _id) = (hotel, entry, NumberOf(entry));

    public static GeneratedSource WriteAll(Hotel hotel)
    {
        // The list matters: a bare query, enumerated again for the steps, would make new lessons
        // whose _steps are still empty.
        var lessons = hotel.Description.MembersOf("tutorial").Select(entry => new Lesson(hotel, entry)).ToList();
        var group = lessons.ConvertAll(lesson => lesson.Write());
        return Json.From(new { group, step = lessons.SelectMany(lesson => lesson._steps) })
            .ToSource($"tables/Configs/GuideConfig/gameguide/map{hotel.Id:D4}.yaml");
    }

    private static int NumberOf(Entry entry) => int.TryParse(entry.Name, CultureInfo.InvariantCulture, out var number) && number > 0
        ? number
        : throw entry.Error("lessons and their steps are numbered from 1");

    private static string Text(float? number) => number?.ToString(CultureInfo.InvariantCulture) ?? "";

    private JsonObject Write()
    {
        var level = _hotel.LevelId(_entry["level"].Whole);
        var failure = _entry.Find("failure")?.OneOf(("throw", 1), ("expire", 2), ("leave", 3));
        if (failure is null)
            HoldLevel();
        else
            AddStep(1, GuideAction.PauseGame);

        foreach (var step in _entry["steps"].Members)
            ReadStep(step);
        if (failure is null)
            ReleaseLevel();

        // Built last, because the guest count and the boost flag are complete only after the steps
        // are read. A lesson for 'expire' in hotel 5 triggers on LevelFailed with "2" and "5", one
        // for a level on LevelStart with the level's id and "0".
        return new JsonObject().With(new
        {
            Id = _id,
            TriggerType = failure is null ? GuideEvent.LevelStart : GuideEvent.LevelFailed,
            TriggerValue1 = Text(failure ?? level),
            TriggerValue2 = Text(failure is null ? 0 : _hotel.Id),
            RunOnce = true,
            FailedType = failure,
            IsCanUseBoost = _usesBoost,
            BlackAreaList = _entry.Find("closed")?.Items.Select(area => _hotel.TapAreaNamed(area).AreaId),
            AddCustomerCount = _guestsEntered,
            Level = level,
            MapID = _hotel.Id,
        });
    }

    private void HoldLevel()
    {
        AddStep(1, Hold(GuideAction.PauseTime, GuideAction.ResumeTime));
        AddStep(2, Hold(GuideAction.PauseTimeline, GuideAction.ResumeTimeline));
        AddStep(3, Hold(GuideAction.PausePatience, GuideAction.ResumePatience));
    }

    // The timeline has a departure for each of its own guests only, and a level lasts while anybody stays.
    private void ReleaseLevel()
    {
        // With two guests staying, steps 80 and 81 send them off with "6" and "12", and the
        // resumes follow from 82.
        var position = FirstClosingStep;
        for (var guest = 1; guest <= _guestsStaying; guest++)
        {
            var leave = _hotel.Levels.Instructions.Where(row => row.Kind == InstructionKind.Leave).MinBy(row => row.From)
                ?? throw _entry.Error("this lesson's guests need an instruction to leave by");
            AddStep(position++, GuideAction.Send, leave.Id).With(new { ActionParm2 = Text(guest * SecondsBeforeGuestsLeave) });
        }

        foreach (var (resume, area) in _held)
            AddStep(position++, resume, area);
    }

    /// <summary>
    /// Records the resume and hands back the pause, so that a call can stand where AddStep takes
    /// its action and ReleaseLevel later finds what to undo.
    /// </summary>
    private GuideAction Hold(GuideAction pause, GuideAction resume, int? area = null)
    {
        _held.Add((resume, area));
        return pause;
    }

    /// <summary>Adds a step that ends at once. Its clear mask keeps presses from the HUD.</summary>
    private JsonObject AddStep(int position, GuideAction action, int? parameter = null)
    {
        _lastPosition = position;
        _steps.Add(new JsonObject().With(new
        {
            StepId = _id * StepsPerGroup + position,
            GroupId = _id,
            ActionType = action,
            ActionParm1 = Text(parameter),
            FinishType = GuideEvent.Immediately,
            HasMask = true,
            IsTransparentMask = true,
        }));
        return _steps[^1];
    }
}

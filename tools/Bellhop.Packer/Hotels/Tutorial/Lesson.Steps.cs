/*
 * Turns each written step of a lesson into one row of the tutorial script. ReadStep checks the
 * step's number, has ReadAction translate the action and AddStep create the row, and then Light,
 * Say and End fill in the hole, the speech and the ending on that same row. Along the way it
 * updates the guest counts, the held things and the boost flag, which Write and ReleaseLevel use
 * once the last step is read.
 */
using System.Text.Json.Nodes;

namespace Bellhop.Packer.Hotels.Tutorial;

// A written step: at most one thing done, one thing waited for and one line said.
internal sealed partial class Lesson
{
    private const int SoftEdge = 22;
    private const int PanelShift = 310;
    private const int PanelTop = 214;
    private const int PanelBottom = -292;

    /// <summary>A hasty tap must not skip a line unread.</summary>
    private const float ReadingSeconds = 0.7f;

    /// <summary>What is waited for may have happened a step early. The lesson then goes on late rather than never.</summary>
    private const int LongestWaitSeconds = 30;

    /// <summary>
    /// Returns null when the step has none of the keys, so that a part may be left out, and throws
    /// when it has two or more, as a row has room for one.
    /// </summary>
    private static Entry? OneKey(Entry step, params string[] keys) => keys.Select(step.Find).OfType<Entry>().ToList() switch
    {
        [] => null,
        [var only] => only,
        _ => throw step.Error($"a step takes only one of: {string.Join(", ", keys)}"),
    };

    private void ReadStep(Entry step)
    {
        // AddStep moves _lastPosition, so numbers must rise but may have gaps. After HoldLevel's
        // three steps the first written one is at least 4, in a failure lesson at least 2, and 79
        // is the highest.
        var position = NumberOf(step);
        if (position <= _lastPosition || position >= FirstClosingStep)
            throw step.Error($"this step needs a number from {_lastPosition + 1} to {FirstClosingStep - 1}");

        var (action, parameter) = ReadAction(OneKey(step, "send", "room", "checkout", "give", "stock", "dirty", "mood", "hold", "release"));
        var row = AddStep(position, action, parameter);
        if (action == GuideAction.Send)
            row.With(new { ActionParm2 = Text(step.Find("after")?.Number) });

        var line = OneKey(step, "say", "cheer");
        var ending = OneKey(step, "tap", "show", "until", "reach", "done", "wait");
        var hole = ending is { Name: "tap" or "show" } ? Spotlight.Read(_hotel, ending) : null;
        if (hole is not null)
            Light(row, hole);
        if (line is not null)
            Say(row, line, step.Find("panel"), isPanelLow: hole is { IsLow: false });
        // A step with neither a line nor an ending keeps the Immediately that AddStep gave it, so
        // the script runs straight on.
        if (ending is not null || line is not null)
            End(row, ending, hole);
    }

    private (GuideAction, int?) ReadAction(Entry? action)
    {
        switch (action?.Name)
        {
            case "send":
                var instruction = _hotel.Levels.Named(action.Text, action);
                _guestsEntered += instruction.Kind == InstructionKind.Enter ? 1 : 0;
                // Two guests entering and one leaving gives 2 entered but 1 staying; the latter
                // decides how many departures ReleaseLevel adds.
                _guestsStaying += instruction.Kind switch { InstructionKind.Enter => 1, InstructionKind.Leave => -1, _ => 0 };
                return (GuideAction.Send, instruction.Id);
            case "room":
                _guestsStaying++;
                return (GuideAction.GuestInRoom, AreaOf(action));
            case "checkout":
                return (GuideAction.GuestAtCheckOut, _hotel.Levels.Named(action.Text, action).Param);
            case "give":
                return (GuideAction.Give, _hotel.ItemNamed(action).Id);
            case "stock":
                return (GuideAction.Stock, AreaOf(action));
            case "dirty":
                return (GuideAction.Dirty, AreaOf(action));
            case "mood":
                return (GuideAction.SetMood, action.OneOf(("content", 1), ("upset", 2), ("angry", 3)));
            case "hold" or "release":
                var (pause, resume, area) = action.Text switch
                {
                    "guests" => (GuideAction.PauseGuests, GuideAction.ResumeGuests, (int?)null),
                    "prices" => (GuideAction.PausePrices, GuideAction.ResumePrices, null),
                    _ => (GuideAction.PauseArea, GuideAction.ResumeArea, AreaOf(action)),
                };
                // Resume and area together identify a hold: releasing 'guests' takes
                // (ResumeGuests, null) off the list, so that ReleaseLevel does not resume it
                // again, and a release without its hold throws.
                return action.Name == "hold" ? (Hold(pause, resume, area), area)
                    : _held.Remove((resume, area)) ? (resume, area)
                    : throw action.Error($"no earlier step holds '{action.Text}'");
            default:
                return (GuideAction.None, null);
        }
    }

    private int AreaOf(Entry name) => _hotel.TapAreaNamed(name).AreaId;

    private static void Light(JsonObject row, Spotlight hole) => row.With(new
    {
        IsTransparentMask = false,
        HoleBindType = hole.Bind,
        HoleBindValue = hole.AreaId,
        HoleRadius = MathF.Round(hole.Radius),
        HoleGradient = SoftEdge,
        HoleMarginPos = new[] { hole.Margin.X, hole.Margin.Y }.Rounded(),
    });

    private void Say(JsonObject row, Entry line, Entry? panel, bool isPanelLow)
    {
        // A step that names no panel gets the right-hand side: x 310, with y -292 when its hole is
        // in the upper half and 214 otherwise, also when there is no hole.
        var (x, y) = panel?.OneOf(
            ("top-left", (-PanelShift, PanelTop)), ("top", (0, PanelTop)), ("top-right", (PanelShift, PanelTop)), ("middle", (0, 0)),
            ("bottom-left", (-PanelShift, PanelBottom)), ("bottom", (0, PanelBottom)), ("bottom-right", (PanelShift, PanelBottom)))
            ?? (PanelShift, isPanelLow ? PanelBottom : PanelTop);
        // A list is new text, stored under the step's own id, such as guide_312 for step 12 of
        // lesson 3; a plain value refers to the text whose key ends in it.
        row.With(new
        {
            DialogKey = line.IsList ? _hotel.AddText($"guide_{row["StepId"]}", line) : $"guide_{line.Text}",
            DialogPos = new[] { x, y },
            NpcIndex = line.Name == "cheer" ? 1 : 0,
        });
    }

    private void End(JsonObject row, Entry? ending, Spotlight? hole)
    {
        // One step that taps or merely shows the broom or the windmill sets the flag for the whole
        // lesson.
        _usesBoost |= hole?.Touch is GuideEvent.TouchBroom or GuideEvent.TouchWindmill;
        // 'show', or a line without an ending, falls to the last case, where any touch will do
        // once the reading time is over.
        row.With(ending?.Name switch
        {
            "tap" => new
            {
                FinishType = hole!.Touch is GuideEvent.None ? throw ending.Error($"'{ending.Text}' can be shown but not tapped") : hole.Touch,
                FinishParm1 = hole.Touch == GuideEvent.TouchArea ? ending.Text : "",
                HasArrow = true,
                FreeClick = hole.Touch is GuideEvent.TouchLeftHand or GuideEvent.TouchRightHand,
            },
            "until" => Await(ending.OneOf(("bubble", GuideEvent.Bubble), ("vacated", GuideEvent.Vacated), ("paid", GuideEvent.Paid)), ""),
            "reach" => Await(GuideEvent.ReachArea, _hotel.TapAreaNamed(ending).Name),
            "done" => Await(GuideEvent.WorkDone, Text(AreaOf(ending))),
            "wait" => new { FinishType = GuideEvent.None, DelayEndTime = ending.Number },
            _ => new { FinishType = GuideEvent.TouchAny, FixedDuration = ReadingSeconds, IgnoreHoleClick = true, IsTransparentMask = false },
        });

        static object Await(GuideEvent awaited, string filter) =>
            new { FinishType = awaited, FinishParm1 = filter, DelayEndTime = LongestWaitSeconds };
    }
}

using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Run;
using Quorvane;

namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>
/// How long one still waits: a full time in a normal, an upset and an angry part, the part that its bubble shows, and
/// whether it stands still. A guest and the stage each keep one.
/// </summary>
public sealed class PatienceMeter(PatienceStageEnum shownAtStart, float progressAtStart)
{
    /// <summary>The bubble starts to shake when this share of the angry part is left.</summary>
    private const float AlarmShare = 0.5f;

    /// <summary>The seconds left.</summary>
    public float Time { get; set; }

    public float Max { get; private set; }

    /// <summary>The seconds of the normal, the upset and the angry part.</summary>
    public IReadOnlyList<float> Steps { get; private set; } = [0, 0, 0];

    /// <summary>The part that the bubble shows.</summary>
    public PatienceStageEnum Shown { get; private set; } = shownAtStart;

    /// <summary>The share of the whole that was left when it was last shown.</summary>
    public float Progress { get; set; } = progressAtStart;

    public bool IsPaused { get; set; }

    public float AngryFrom => Steps[2];

    public float UpsetFrom => Steps[1] + AngryFrom;

    /// <summary>The part that the time left falls in.</summary>
    public PatienceStageEnum Now => Time > UpsetFrom ? PatienceStageEnum.E_Normal
        : Time > AngryFrom ? PatienceStageEnum.E_Upset
        : PatienceStageEnum.E_Angry;

    /// <summary>A full patience of a table row: its whole seconds and its three parts.</summary>
    public void Fill(BrevikTuple<float, List<float>> row) => (Time, Max, Steps) = (row.Item1, row.Item1, row.Item2);

    /// <summary>The time runs, unless the debug menu holds every patience.</summary>
    public void Run(float dt)
    {
        if (!GameStaticMemberManager.Instance.UltraPatience)
            Time -= dt;
    }

    /// <summary>Shows in the bubble the part the time falls in now; true when it had to change, or was made to.</summary>
    public bool TryShowPart(OrderFrameController bubble, bool force)
    {
        if (Now is var part && !force && part == Shown)
            return false;
        Shown = part;
        bubble.SetStage();
        return true;
    }

    /// <summary>Fills the bubble's bar with the share of the shown part that is left, shaking late in the angry part.</summary>
    public void ShowBar(OrderFrameController bubble)
    {
        var (left, length) = Shown switch
        {
            PatienceStageEnum.E_Normal => (Time - UpsetFrom, Steps[0]),
            PatienceStageEnum.E_Upset => (Time - AngryFrom, Steps[1]),
            _ => (Time, AngryFrom),
        };
        var share = length > 0 ? left / length : 0;
        if (Shown == PatienceStageEnum.E_Angry && share <= AlarmShare)
            bubble.PlayAngryLoop();
        bubble.SetProgress(share);
        Progress = Time / Max;
    }
}

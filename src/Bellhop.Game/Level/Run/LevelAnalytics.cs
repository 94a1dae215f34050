/*
 * Entering a level sends its milestone, if it has one, judged by the enter count that GameHelper
 * saves. The boost figure lives in GameBIManager: NoteEventBoosts clears it, and SaveEventBoosts
 * later copies in what LevelEventRules reports. Called the other way round, the clearing would
 * wipe the saved figure.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Run.Rules;

namespace Bellhop.Game.Level.Run;

/// <summary>The level driver's share of analytics: milestones entered for the first time, and the events' boosts in play.</summary>
internal static class LevelAnalytics
{
    public static void SendEnterLevelBiEvent(LevelCollection context)
    {
        // A count of 0 or 1 passes, so it does not matter whether this entry has been counted yet;
        // from 2 on nothing is sent. The count goes by display number, the milestone by level id.
        if (GameHelper.Instance.GetLevelEnterTime(context.DisPlayId) <= 1 && MilestoneOf(context.LevelId) is { } milestone)
            QvBI.Instance.SendGameEvent(milestone);
    }

    /// <summary>A level is entered: the boost of the events reported for it starts at none.</summary>
    public static void NoteEventBoosts(LevelCollection context)
    {
        GameBIManager.Instance.EventBoost = 0;
        LevelEventRules.NoteLevelBoost(context.IsUseActivityTimeline());
    }

    public static void SaveEventBoosts()
    {
        // With null reported, the figure keeps its value, which is 0 after NoteEventBoosts.
        if (LevelEventRules.ReportedBoost is { } boost)
            GameBIManager.Instance.EventBoost = boost;
    }

    /// <summary>
    /// Null means no milestone, so nothing is sent. In the ids listed, the thousands give the map
    /// and the rest the level: 2014 is M2Level14, while map 1 goes unnamed, as in 1021 for Level21.
    /// </summary>
    private static GameEventType? MilestoneOf(int levelId) => levelId switch
    {
        1001 => GameEventType.GameEventFteLevel1Enter,
        1002 => GameEventType.GameEventFteLevel2Enter,
        1003 => GameEventType.GameEventFteLevel3Enter,
        1006 => GameEventType.GameEventFteLevel6Enter,
        1021 => GameEventType.GameEventFteLevel21Enter,
        2001 => GameEventType.GameEventFteM2Level1Enter,
        2002 => GameEventType.GameEventFteM2Level2Enter,
        2005 => GameEventType.GameEventFteM2Level5Enter,
        2014 => GameEventType.GameEventFteM2Level14Enter,
        3001 => GameEventType.GameEventFteM3Level1Enter,
        3002 => GameEventType.GameEventFteM3Level2Enter,
        3004 => GameEventType.GameEventFteM3Level4Enter,
        3009 => GameEventType.GameEventFteM3Level9Enter,
        4001 => GameEventType.GameEventFteM4Level1Enter,
        4004 => GameEventType.GameEventFteM4Level4Enter,
        _ => null,
    };
}

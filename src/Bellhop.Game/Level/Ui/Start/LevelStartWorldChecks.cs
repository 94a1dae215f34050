using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Start;

/// <summary>After a win the map's queue offers the next level; meanwhile what starting a level shows and plays is read.</summary>
[WorldChecks]
public static class LevelStartWorldChecks
{
    // A moment after the map comes, so that its own first frames are not made longer.
    private const float ReadAheadAfterSeconds = 1;


    // The start window, the level's screen, its target and the pause window: parsing and building their templates was
    // most of the frames of the taps on a level, on play and on pause.
    private static readonly string[] EntryWindows =
        [LevelStartUIController.WindowPath, GameUIView.AssetPath4UIWindow, LevelStartTargetUIController.WindowPath, LevelPauseController.WindowPath];

    [WorldCheck("CheckOpenLevelStart")]
    private static bool CheckOpenLevelStart()
    {
        if (MapModel.Instance.BattleStateData is not { IsSuccess: true, IsResetLoadMap: false })
            return false;

        LevelStartUIController.Open();
        return true;
    }

    // Each pass of the queue reads them again, a few files a frame and then a template a frame, the boosts' icons and the
    // hotel's music for its levels last: what was built is kept only for a while, what was parsed for good.
    [WorldCheckHead(4)]
    private static void ReadEntryWindowsAhead() => UIRoot.Instance.StartRoutine(ReadAhead());

    private static IEnumerator ReadAhead()
    {
        yield return Wait.UnscaledSeconds(ReadAheadAfterSeconds);
        foreach (var path in EntryWindows)
        {
            foreach (var _ in TemplateSource.ReadAhead(UIRoot.WindowFolder + path))
                yield return null;
            UIRoot.Instance.LoadTemplate(path);
            yield return null;
        }

        foreach (var part in LevelStartBoostController.Templates.Append(WinStreakStartUiScheduleController.AssetPath4Element))
        {
            ResourcesManager.Instance.FindResource<Node>(part);
            yield return null;
        }

        if (MapModel.Instance.CurWorldMapConfig.MapInGameMusic is { Length: > 0 } music)
            AudioManager.Instance.LoadAudio(AudioType.MUSIC, $"{music}/{music}");
    }
}

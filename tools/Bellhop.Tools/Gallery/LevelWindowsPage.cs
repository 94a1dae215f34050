using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The display over a level, and the windows that begin, interrupt and end it.</summary>
public sealed class LevelWindowsPage : IGalleryPage
{
    private const int PlainLevel = 6;
    private const int RuledLevel = 13;
    private const int HardLevel = 25;
    // Long enough for the coins to be counted and, after a hard level's double count, for the piggy bank that takes its
    // share to have flown off the banner and the total: the window at rest, with its buttons.
    private const float CountingSeconds = 10;

    private static readonly RewardIdEnum[] StartBoosts = [RewardIdEnum.E_SuperStaff, RewardIdEnum.E_SuperBraster, RewardIdEnum.E_DoublePrice];

    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("LevelTarget", host => _ = new StagedLevel(host, PlainLevel)),
        new("LevelTargetHard", host => _ = new StagedLevel(host, HardLevel)),
        new("LevelHud", ShowBusyHud),
        new("LevelHudTargetReached", ShowTargetReached),
        new("LevelPause", host => new StagedLevel(host, RuledLevel).Begin().Pause()),
        new("LevelPauseHard", host => new StagedLevel(host, HardLevel, RewardIdEnum.E_SuperStaff).Begin().Pause()),
        new("LevelExit", host => host.Press(new StagedLevel(host, RuledLevel).Begin().Pause().View.ExitButton.Node)),
        new("LevelCompleted", host => new StagedLevel(host, 2).Begin().Win(), Seconds: 2),
        new("LevelCompletedHard", host => new StagedLevel(host, HardLevel, StartBoosts).Begin().Win(likes: 24, smiles: 7),
            Seconds: CountingSeconds),
        new("LevelCompletedVideo", ShowVideoOffer, Seconds: CountingSeconds),
        new("LevelFailed", host => new StagedLevel(host, PlainLevel).Begin().Lose(), Seconds: 2),
        new("LevelFailedHard", host => new StagedLevel(host, HardLevel).Begin().Lose(GameFailedTypeEnum.E_Leave), Seconds: 2),
    ];

    private static void ShowBusyHud(GameHost host)
    {
        var stage = new StagedLevel(host, HardLevel, StartBoosts).Begin();
        host.Run(9);
        foreach (var item in stage.Level.MapConfigSet.ItemConfigs.Take(2))
            stage.Level.DeskCtr.WaiterComponent.Add(item.Id);
        stage.Hud.SetProgressValue(stage.Result.NeedScore * 2 / 3);
    }

    private static void ShowVideoOffer(GameHost host) =>
        new StagedLevel(host, RuledLevel).Begin().Win(likes: 14).View.VideoOffer.SetActive(true);

    private static void ShowTargetReached(GameHost host)
    {
        var stage = new StagedLevel(host, PlainLevel).Begin();
        stage.Result.DebugForceSuccess();
        stage.Hud.OnAddScore();
    }
}

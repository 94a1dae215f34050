using Bellhop.Game.App;
using Bellhop.Game.Level.Run;
using Quorvane;

namespace Bellhop.Game.Debug;

/// <summary>The commands of the cheat menu's in-level tab, which act on the level most recently started.</summary>
public sealed class GameDebugModel : Manager<GameDebugModel>
{
    /// <summary>The context of the level most recently started; nothing clears it when the level ends.</summary>
    public LevelCollection? LevelCollection { get; private set; }

    public void Init(LevelCollection levelCollection) => LevelCollection = levelCollection;

    public List<DebugCfg> GetCfg() =>
    [
        new("切换无限耐心", (_, _) => GameStaticMemberManager.Instance.UltraPatience = !GameStaticMemberManager.Instance.UltraPatience),
        new("直接成功", (_, _) => WithLevel(level =>
        {
            level.LevelResult.DebugForceSuccess();
            EndLevel();
        })),
        new("直接失败", (_, _) => WithLevel(_ => EndLevel())),
        new("设置速度(大于0)", (input, _) =>
        {
            if (DebugInput.LenientDecimal(input) is { } speed)
                SetSpeed(_ => speed);
        }),
        new("速度+1", (_, _) => SetSpeed(speed => speed + 1)),
        new("速度-1", (_, _) => SetSpeed(speed => speed - 1)),
        new("3倍速", (_, _) => SetSpeed(_ => 3)),
        new("5倍速", (_, _) => SetSpeed(_ => 5)),
        new("10倍速", (_, _) => SetSpeed(_ => 10)),
        new("速度恢复", (_, _) => SetSpeed(_ => 1)),
        new("开关FPS", (_, _) => DebugModel.Instance.CloseFPS = !DebugModel.Instance.CloseFPS),
    ];

    private void WithLevel(Action<LevelCollection> action)
    {
        if (LevelCollection is { } level)
            action(level);
    }

    // The menu closes first, so that the windows at the level's end, such as the offer of more guests, are not under it.
    private static void EndLevel()
    {
        DebugModel.Instance.CloseUI();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
    }

    private void SetSpeed(Func<float, float> speed) =>
        WithLevel(level => level.SceneFsmGame.SetSpeedRatio(speed(level.SceneFsmGame.GameSpeedRatio)));
}

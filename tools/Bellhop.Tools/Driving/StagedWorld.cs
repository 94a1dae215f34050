using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Guide;

namespace Bellhop.Tools.Driving;

/// <summary>Brings the real game to the moments between levels, and follows the map's tutorial.</summary>
public static class StagedWorld
{
    private const float Patience = 15;

    private static WorldGuideManager Guide => WorldGuideManager.Instance;

    /// <summary>Marks the map's tutorials as seen, but for the step that also reveals the map button.</summary>
    public static void SkipTutorials()
    {
        foreach (var step in Enum.GetValues<GuideStepEnum>().Where(step => step != GuideStepEnum.E_Level9GameEndTalk1))
            Guide.SaveStep(step);
    }

    /// <summary>Wins a level of the first hotel and leaves it, to meet either its tutorials or all its other popups.</summary>
    public static void WinAndLeave(this GameHost host, int level, bool onlyTutorials = true)
    {
        var window = new StagedLevel(host, level).Begin().Win();
        if (onlyTutorials)
        {
            StorageManager.Game.GuiderStepArray.Clear();
            WorldCheckModel.Instance.KeepOnly(row => row.IsNormalBreak || row.Key == "CheckOpenLevelStart");
        }

        host.RunUntil(() => window.View.Next.Interactable, Patience);
        host.Press(window.View.Next.Node);
        host.RunUntil(SceneFsm.mInstance.IsInWorld);
    }

    public static void AwaitStep(this GameHost host, GuideStepEnum step) =>
        host.RunUntil(() => Guide.CurrentStep == (int)step, Patience, what: $"the tutorial's step {step}");

    /// <summary>Waits for each step in turn, and taps where it points.</summary>
    public static void FollowSteps(this GameHost host, params GuideStepEnum[] steps)
    {
        foreach (var step in steps)
        {
            host.AwaitStep(step);
            host.RunUntil(() => !WaitingManager.Instance.IsOpening() && Guide.IsSettled);
            host.Tap(Camera.ScreenRectOf(Guide.Target!).Center);
        }
    }

    private static void KeepOnly(this WorldCheckModel queue, Func<WorldCheckConfig, bool> keep)
    {
        GameConfigManager.Instance.WorldCheckConfigs.RemoveAll(row => !keep(row));
        queue.WorldCheckDataDic.Clear();
        queue.Init();
    }
}

using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World.Guide;
using Bellhop.Tools.Driving;
using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Tests.Game.World;

/// <summary>The manager's speech panel leaves in view what a step of the map's tutorial keeps: the stats, the list, the score, the buttons.</summary>
public sealed class WorldGuidePlacementTests
{
    public static TheoryData<int, GuideStepEnum> Steps => new()
    {
        { 1366, E_Level1GameEndUpLevelUpgrade },
        { 1366, E_Level1GameEndCloseUpgradeUI },
        { 1024, E_Level1GameEndCloseUpgradeUI },
        { 1366, E_Level8GameEndUpLevelUpgrade },
        { 1024, E_Level8GameEndUpLevelUpgrade },
        { 1366, E_Level8GameEndClickAddSpeed },
        { 1366, E_GameLevelFail },
        { 1024, E_GameLevelFail },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_panel_covers_none_of_what_the_step_keeps(int width, GuideStepEnum step)
    {
        using var host = GameHost.LaunchToMap(new GameHostOptions { Width = width, Height = 768 });
        if (step == E_GameLevelFail)
        {
            var level = new StagedLevel(host, 5).Begin();
            StorageManager.Game.GuiderStepArray.Clear();
            level.Lose();
        }
        else
        {
            // Each upgrade lesson follows the level it comes after, step by step up to the one looked at.
            var first = step < E_Level8GameEndOpenUpgradeUI ? E_Level1GameEndOpenUpgradeUI : E_Level8GameEndOpenUpgradeUI;
            host.WinAndLeave(first == E_Level1GameEndOpenUpgradeUI ? 1 : 8);
            host.FollowSteps([.. Enumerable.Range((int)first, step - first).Select(id => (GuideStepEnum)id)]);
        }

        host.AwaitStep(step);

        var guide = WorldGuideManager.Instance;
        var line = GGConfigManager.Instance.TutorialConfigs.Single(row => row.Id == (int)step);
        var kept = guide.Explained(line);
        // Hidden parts drop out; the title, the score and the stats are always shown.
        Assert.True(kept.Count >= 3);
        var panel = guide.GuideNpcSayComponent.Bounds;
        Assert.All(kept, part => Assert.Equal(0, panel.OverlapArea(part)));
    }
}

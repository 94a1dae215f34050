using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Ui.Windows;

/// <summary>Quick taps between levels land only on what the player saw when he decided on them.</summary>
public sealed class AimedPressTests : IDisposable
{
    // A quick player's rhythm, which is also the time from seeing a thing to pressing it.
    private const float Rhythm = 0.4f;
    private const string Level = "the level";

    private readonly GameHost _host = GameHost.LaunchToMap();

    public void Dispose() => _host.Dispose();

    // Each tap goes where the player saw the way on a tap before: the level, then the result's "tap to continue", then
    // each popup's way out. A window that came up in between must take none of them, and the taps still carry him
    // through the result and every popup to the next level's start window.
    [Fact]
    public void Taps_at_a_quick_rhythm_across_a_levels_end_act_only_on_the_window_they_were_aimed_at()
    {
        _host.ToLobby(12);
        CoinModel.Instance.SetCoin(5000);
        var order = UpgradeModel.Instance.GetUpLeveData(2);
        Assert.True(UpgradeModel.Instance.StartUpLevel(order));
        _host.Run(order.NextLevelUpgradeConfig.DeliveryTime + 1);
        var stage = new StagedLevel(_host, 12).Begin();

        var (hooked, acted) = (new HashSet<Button>(), new List<(int Tap, string Window)>());
        var tap = 0;
        var (aimedAt, point) = (Level, Screen.Size / 2);
        for (; tap < 150 && LevelStartUIController.GetWindow() is not { mIsOpen: true }; tap++)
        {
            if (tap == 3)
                stage.Win();
            foreach (var window in UIManager.Instance.Windows.Values.Where(window => window.IsAlive()))
            {
                foreach (var button in window.Node.GetComponentsInChildren<Button>(includeInactive: true).Where(hooked.Add))
                {
                    var name = window.WindowName;
                    button.Clicked += () => acted.Add((tap, name));
                }
            }

            // What he sees now is what the next tap is aimed at.
            var (aim, next) = Aim();
            var target = aimedAt;
            var before = acted.Count;
            _host.Tap(point);
            Assert.All(acted.Skip(before), press => Assert.Equal((tap, target), press));
            (aimedAt, point) = (aim, next);
            _host.Run(Rhythm - (2 * Time.Step));
        }

        Assert.True(LevelStartUIController.GetWindow() is { mIsOpen: true }, $"after {tap} taps: {string.Join(", ", acted)}");
        Assert.Contains(acted, press => press.Window == LevelCompletedUIController.WindowPath);
        Assert.True(acted.Select(press => press.Window).Distinct().Count() >= 3, string.Join(", ", acted));
    }

    // The top window that shows, and the middle of its way on: its way out, else the button that it is.
    private static (string Window, Vector2 Point) Aim()
    {
        var top = UIManager.Instance.StackedWindows.LastOrDefault(window => window is { mIsOpen: true, IsDestroyed: false }
            && window.Node.ActiveInHierarchy && window.Node.GetComponent<Image>()?.Enabled != false
            && window.Node.GetComponent<Withheld>()?.Enabled != true);
        if (top is null)
            return (Level, Screen.Size / 2);
        var way = top.Node.GetComponentsInChildren<BackKeyButton>().FirstOrDefault()?.Node
            ?? top.Node.GetComponentsInChildren<Button>().FirstOrDefault()?.Node ?? top.Node;
        return (top.WindowName, Camera.ScreenRectOf(way).Center);
    }
}

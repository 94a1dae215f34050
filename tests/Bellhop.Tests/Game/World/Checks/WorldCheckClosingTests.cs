using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tests.Game.World.Checks;

/// <summary>Every popup that the map's queue brings after a win, with every event on, leaves by its close button and by the back key.</summary>
public sealed class WorldCheckClosingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_popup_after_a_win_closes_by_its_close_button_and_by_the_back_key(bool byBackKey)
    {
        using var host = GameHost.LaunchToMap(new GameHostOptions { Settings = new LocalSettings { Events = EventSet.All } });
        host.ToLobby(20);
        var (player, closed) = (new ScriptedPlayer(host), new List<string>());
        var (last, presses) = ((UIWindow?)null, 0);

        host.WinAndLeave(20, onlyTutorials: false);
        var deadline = Time.Frame + 60 * 120;
        while (LevelStartUIController.GetWindow() is not { mIsOpen: true })
        {
            Assert.True(Time.Frame < deadline, $"no start window after {string.Join(", ", closed)}");
            if (TutorialFollower.IsLeading)
            {
                player.Act();
                continue;
            }

            if (UIManager.Instance.StackedWindows.LastOrDefault(window => window.mIsOpen && window.Node.GetComponent<Image>()?.Enabled != false) is not { } top)
            {
                host.Run(0.5f);
                continue;
            }

            // A way out may first take what the window gives (the daily bonus's claim) or ask whether to leave (an offer),
            // and close at a later press; the same window on top after a few presses does not close.
            presses = top == last ? presses + 1 : 1;
            last = top;
            Assert.True(presses <= 4, $"{top.WindowName} does not close by its {(byBackKey ? "back key" : "close button")}");
            var exit = top.Node.GetComponentsInChildren<BackKeyButton>().FirstOrDefault(button => button.Node.ActiveInHierarchy);
            Assert.True(exit is not null, $"{top.WindowName} has no way out");
            host.RunUntil(() => GameHost.CanReach(exit.Node), 5, what: $"the close button of {top.WindowName}");
            if (byBackKey)
                BackKeyButton.PressTopmost();
            else
                host.Tap(exit.Node);
            host.Run(1.5f);
            if (!closed.Contains(top.WindowName))
                closed.Add(top.WindowName);
        }

        Assert.Contains(closed, path => path.StartsWith("Es2021/Es2021SkinBundle", StringComparison.Ordinal));
    }
}

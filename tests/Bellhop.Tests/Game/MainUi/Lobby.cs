/*
 * Launches the whole game for a derived test class and gives it short ways to read the models,
 * post events and wait for windows. The initializer of Host runs before the constructor's body, so
 * the game already stands on the map when ToLobby takes it to the main screen at the given level.
 * Restart and Relaunch put a new host in that property, and Dispose ends whichever one it holds
 * last.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>The real game on its main screen, with the map's popups held back.</summary>
public abstract class Lobby : IDisposable
{
    protected const int Shoes = 1, ShoePieces = 11, MachinePieces = 12, Gems = 101, Coins = 201;

    protected Lobby(int nextLevel = 2) => Host.ToLobby(nextLevel);

    protected static MainUIController Main => MainUIController.GetWindow()!;

    protected static int GemCount => DiamondModel.Instance.DiamondNumber();

    protected static int CoinCount => CoinModel.Instance.CoinNumber();

    protected static IReadOnlyList<UIWindow> Popups => UIManager.Instance.StackedWindows;

    protected GameHost Host { get; set; } = GameHost.LaunchToMap();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Pass(int level) => MapModel.Instance.Debug_SetMaxPassLevel(level);

    protected static void Post(BaseEvent e) => EventDispatcher.Instance.DispatchEvent(e);

    protected T Await<T>() where T : UIWindow
    {
        // Only the topmost window counts: one of this type lying under another keeps the wait
        // going.
        Host.RunUntil(() => Popups is [.., T]);
        return (T)Popups[^1];
    }

    /// <summary>Ends the game in good order and starts the next one as <paramref name="start"/> says.</summary>
    protected void Restart(Func<GameHostOptions, GameHost> start) => Host = Host.Restart(start);

    protected void Relaunch()
    {
        Host = Host.Relaunch();
        Host.RunToMap();
        Host.ToLobby(MapModel.Instance.GetDisplayId());
    }
}

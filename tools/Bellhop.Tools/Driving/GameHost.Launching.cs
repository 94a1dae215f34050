using Bellhop.Game.App.Flow;
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Tools.Driving;

// The way from launch to the map, taken as a person takes it: by looking at the screen and tapping.
public sealed partial class GameHost
{
    public const string AgreeButton = "PrivacyPolicy/UI/AgreeButton";
    public const string PlayButton = "ButtonGroup/PlayButton";

    /// <summary>The phase that the game is in.</summary>
    public static SceneType Phase => SceneFsm.mInstance.GetCurrSceneType();

    /// <summary>Launches the game and stops on the title screen.</summary>
    public static GameHost LaunchToLogin(GameHostOptions? options = null) => Launched(options, host => host.RunToLogin());

    /// <summary>Launches the game and stops on the map, where a new player's first level starts by itself.</summary>
    public static GameHost LaunchToMap(GameHostOptions? options = null) => Launched(options, host => host.RunToMap());

    /// <summary>The window at this path while it is open.</summary>
    public static UIWindow? OpenWindow(string path) =>
        UIManager.Instance.GetUIWindow<UIWindow>(path) is { mIsOpen: true } open ? open : null;

    /// <summary>Waits out the loading, agreeing to the privacy policy if asked, until the title screen has had its first frame.</summary>
    public void RunToLogin()
    {
        RunUntil(() => Phase == SceneType.Login || OpenWindow(PrivacyPolicyController.WindowPath) is not null);
        if (Phase != SceneType.Login)
            Press(PrivacyPolicyController.WindowPath, AgreeButton);
        RunUntil(() => Phase == SceneType.Login);
        Step();
    }

    /// <summary>Goes from launch, or from the title screen, into the map.</summary>
    public void RunToMap()
    {
        RunToLogin();
        Press(LoginController.WindowPath, PlayButton);
        RunUntil(() => Phase == SceneType.Map);
    }

    /// <summary>Waits for the window to be open, then presses the node at the path in it.</summary>
    public void Press(string windowPath, string childPath)
    {
        RunUntil(() => OpenWindow(windowPath) is not null, what: $"the window {windowPath}");
        Press(OpenWindow(windowPath)!.Node.Child(childPath));
    }

    /// <summary>Taps the node as soon as it is showing with nothing in front of it; running out of time is an exception.</summary>
    public void Press(Node node, float patience = 5)
    {
        RunUntil(() => CanReach(node), patience, what: $"a clear way to {node.Path}");
        Tap(node);
    }

    /// <summary>Whether a tap on the node's middle would land on it and act.</summary>
    public static bool CanReach(Node node) =>
        node.ActiveInHierarchy && UiRaycast.First(Camera.ScreenRectOf(node).Center)?.IsWithin(node) == true && PressGates.Admit(node);

    private static GameHost Launched(GameHostOptions? options, Action<GameHost> drive)
    {
        var host = Launch(options);
        try
        {
            drive(host);
            return host;
        }
        catch
        {
            host.ThrowOnFault = false;
            host.Dispose();
            throw;
        }
    }
}

using Bellhop.Game.App;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Debug;

/// <summary>The way into the cheat menu, shown only in a debug build until the menu is closed for good.</summary>
public sealed class DebugButtonController : Component
{
    public Button RootButton { get; private set; } = null!;

    public static void OnClickRootButton()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (DebugUiController.GetWindow() is not null)
            return;
        UIManager.Instance.OpenWindow<DebugUiController>(DebugUiController.WindowPath, UIWindowType.PopupTip);
    }

    protected override void Start()
    {
        RootButton = Node.GetComponent<Button>()!;
        RootButton.Clicked += OnClickRootButton;
        ClientMgr.Instance.DebugButtonController = this;
        Node.SetActive(BuildInfo.IsDebug && !DebugModel.Instance.CloseDebug);
    }
}

/// <summary>Shows or hides the read-outs, and remembers a choice to hide them.</summary>
public sealed class FpsButtonController : Component
{
    public const string CloseFPSSaveKey = "CloseFPSSaveKey";

    public Button RootButton { get; private set; } = null!;

    public static void OnClickRootButton()
    {
        var model = DebugModel.Instance;
        model.CloseFPS = !model.CloseFPS;
        Application.Preferences.SetInt(CloseFPSSaveKey, model.CloseFPS ? 0 : 1);
    }

    protected override void Start()
    {
        RootButton = Node.GetComponent<Button>()!;
        RootButton.Clicked += OnClickRootButton;
        ClientMgr.Instance.FpsButtonController = this;

        // Only a stored "hidden" is applied: after a fresh start the read-outs are hidden anyway.
        if (Application.Preferences.HasKey(CloseFPSSaveKey) && Application.Preferences.GetInt(CloseFPSSaveKey) == 0)
            DebugModel.Instance.CloseFPS = true;
        Node.SetActive(BuildInfo.IsDebug && !DebugModel.Instance.CloseDebug);
    }
}

/// <summary>A command that a debug template may bind to one of its controls.</summary>
public static class DebugStaticCmd
{
    public static void QiutApp() => Application.Quit();
}

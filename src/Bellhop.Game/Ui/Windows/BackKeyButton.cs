namespace Bellhop.Game.Ui.Windows;

/// <summary>Marks the button that leaves a window, so that the back key can press it.</summary>
public sealed class BackKeyButton : Component
{
    /// <summary>Presses the way out of the top popup, if a finger could too. False when no popup is open.</summary>
    public static bool PressTopmost() => PressTopmost(out _);

    /// <summary>The same, and says whether the popup had a way out to press.</summary>
    public static bool PressTopmost(out bool pressed)
    {
        pressed = false;
        if (UIManager.Instance.StackedWindows is not [.., var top])
            return false;

        if (top.Node.GetComponentsInChildren<BackKeyButton>().Find(exit => exit.CanBePressed()) is { } exit)
        {
            pressed = true;
            exit.GetComponent<Button>()!.Invoke();
        }

        return true;
    }

    private bool CanBePressed() =>
        GetComponent<Button>() is { Interactable: true } && UiRaycast.First(Camera.ScreenRectOf(Node).Center)?.IsWithin(Node) == true;
}

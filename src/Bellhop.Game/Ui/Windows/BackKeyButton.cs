namespace Bellhop.Game.Ui.Windows;

/// <summary>Marks the button that leaves a window, so that the back key can press it.</summary>
public sealed class BackKeyButton : Component
{
    /// <summary>Presses the way out of the top popup, if a finger could too. False when no popup is open.</summary>
    public static bool PressTopmost()
    {
        if (UIManager.Instance.StackedWindows is not [.., var top])
            return false;

        top.Node.GetComponentsInChildren<BackKeyButton>().Find(exit => exit.CanBePressed())?.GetComponent<Button>()!.Invoke();
        return true;
    }

    private bool CanBePressed() =>
        GetComponent<Button>() is { Interactable: true } && UiRaycast.First(Camera.ScreenRectOf(Node).Center)?.IsWithin(Node) == true
        && PressGates.Admit(Node);
}

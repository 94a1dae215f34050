namespace Bellhop.Game.MainUi;

// Pending: the main screen.
/// <summary>A tip in a bubble beside a node.</summary>
public static class TipBoxController
{
    public enum UiStyle
    {
        Top = 0,
        Bottom = 1,
    }

    public static void Open(string text, Node node, UiStyle uiStyle, int offsetX, int offsetY) { }
}

// Pending: the main screen.
/// <summary>The main screen's play button.</summary>
public sealed class MainUILevelStartButtonGroupController
{
    public sealed class Data
    {
        public Action? windowStartLeveCallBack { get; set; }

        public Action? windowCloseWindowCallback { get; set; }
    }
}

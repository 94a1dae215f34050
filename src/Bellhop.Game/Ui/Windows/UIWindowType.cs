namespace Bellhop.Game.Ui.Windows;

public enum UIWindowType
{
    /// <summary>Stacked; it replaces the popup on top, unless that is one of its friends.</summary>
    Normal = 0,

    /// <summary>Stacked; it closes nothing.</summary>
    PopupTip = 1,

    /// <summary>A permanent screen, outside the stack.</summary>
    Fixed = 2,
}

/// <summary>Landmarks among the canvases' sorting orders.</summary>
public enum UIWindowLayer
{
    None = 0,
    Normal = 10,
    Tips = 1500,
    Guide = 2500,

    /// <summary>Bubbles that a press opens: they answer that press, so they stand over a lesson's shade.</summary>
    TipsOverGuide = 2600,
    Notice = 3000,
    Effect = 8000,
    Waiting = 9000,
    Max = 10000,
}

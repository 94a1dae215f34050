namespace Bellhop.Game.Ui.Windows.Notice;

/// <summary>What the notice dialog says, and what its buttons do.</summary>
public sealed class NoticeUIData
{
    public string DescString { get; set; } = "";

    public bool HasOkButton { get; set; } = true;

    public string? OKButtonText { get; set; }

    public Action? OKCallback { get; set; }

    public bool ClickOKIsCloseWindow { get; set; } = true;

    public bool HasCancelButton { get; set; }

    public string? CancelButtonText { get; set; }

    public Action? CancelCallback { get; set; }

    /// <summary>The corner button, which closes the dialog and calls nothing.</summary>
    public bool HasCloseButton { get; set; } = true;

    /// <summary>Raises the dialog above even the waiting overlay.</summary>
    public bool IsHighSortingOrder { get; set; }

    /// <summary>Has the back key ignored while the dialog lives.</summary>
    public bool IsLockSystemBack { get; set; }

    public bool NoTweenClose { get; set; }
}

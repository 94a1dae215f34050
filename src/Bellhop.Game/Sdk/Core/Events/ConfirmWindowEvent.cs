/*
 * Carries a notice's text, buttons and callbacks to whoever listens for the event. Unless the
 * sender changes it, the notice has an OK and a close button but no cancel button.
 */
namespace BrevikKit.SDKEvents;

/// <summary>The SDK, which has no windows, asks for a notice.</summary>
public sealed class ConfirmWindowEvent : Subject<ConfirmWindowEvent>
{
    public UIData UiData { get; set; } = new();

    public ConfirmWindowEvent Data(UIData data)
    {
        // Keeps the reference, so later changes to the data show in the event too.
        UiData = data;
        return this;
    }

    /// <summary>What the notice shows.</summary>
    public sealed class UIData
    {
        public string DescString { get; set; } = "";

        public Action? OKCallback { get; set; }

        public string? OKButtonText { get; set; }

        public bool HasCancelButton { get; set; }

        public Action? CancelCallback { get; set; }

        public string? CancelButtonText { get; set; }

        public bool HasCloseButton { get; set; } = true;

        public bool HasOkButton { get; set; } = true;
    }
}

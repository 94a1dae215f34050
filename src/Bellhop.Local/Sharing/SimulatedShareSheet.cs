using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Services;

namespace Bellhop.Local.Sharing;

/// <summary>
/// A desktop has no share sheet, so a plainly marked dialog shows what would be shared and nothing leaves the computer.
/// While it shows, the game counts as in the background, as it would be while another app is in front.
/// </summary>
public sealed class SimulatedShareSheet : IShareSheet
{
    /// <summary>What was shared, and whether the player sent it.</summary>
    public List<(string Title, string Text, bool Sent)> Shared { get; } = [];

    public void Share(string title, string subject, string text, Action? done = null)
    {
        Runtime.Current.SetPaused(true);
        SimulatedShareController.Ask(title, text, sent =>
        {
            Shared.Add((title, text, sent));
            Log.Info(sent ? "Simulated: the share was sent." : "Simulated: the share was cancelled.");
            Runtime.Current.SetPaused(false);
            done?.Invoke();
        });
    }
}

/// <summary>The simulated share sheet: the text that would go out, with send and cancel.</summary>
public sealed class SimulatedShareController : SimulatedQuestion
{
    public const string WindowPath = SimulatedShareView.AssetPath4UIWindow;

    public SimulatedShareView View { get; } = new();

    protected override Node Panel => View.Panel;

    protected override Canvas Canvas => View.Canvas;

    // A text that opens with its title shows the title once, as the card's heading.
    public static void Ask(string title, string text, Action<bool> onAnswer) => Show<SimulatedShareController>(WindowPath, page =>
    {
        page.View.Subject.SetText(title);
        page.View.Text.SetText(title.Length > 0 && text.StartsWith(title, StringComparison.Ordinal) ? text[title.Length..].TrimStart() : text);
    }, onAnswer);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.FindChildren(Node, resetPosition: true);
        View.SendButton.Clicked += () => Answer(true);
        View.CancelButton.Clicked += () => Answer(false);
        View.CloseButton.Clicked += () => Answer(false);
    }
}

public sealed class SimulatedShareView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/SimulatedShare";

    public Canvas Canvas => Get<Canvas>("");
    public Node Panel => Get("Share");
    public LocalizedTextLabel Subject => Get<LocalizedTextLabel>("Share/Card/Subject");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("Share/Card/Text");
    public Button SendButton => Get<Button>("Share/SendButton");
    public Button CancelButton => Get<Button>("Share/CancelButton");
    public Button CloseButton => Get<Button>("Share/close");
}

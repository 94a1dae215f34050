namespace Bellhop.Game.Platform;

/// <summary>The browser and the clipboard.</summary>
public interface ISystemShell
{
    string ClipboardText { get; set; }

    void OpenUrl(string url);
}

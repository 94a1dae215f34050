using Bellhop.Game.Platform;

namespace Bellhop.Local.Devices;

/// <summary>The browser and clipboard of a host without a window: it only remembers what it was given.</summary>
public sealed class MemoryShell : ISystemShell
{
    public string ClipboardText { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}

namespace Bellhop.Desktop;

/// <summary>
/// A reason, fit to show to the player in one line, why the game cannot run here; where there is a display, it is
/// shown in a window of the system's as well.
/// </summary>
internal sealed class StartupException(string message, bool displayed = true) : Exception(message)
{
    /// <summary>Whether a display is there to show the reason on: without one the terminal's line is all there is.</summary>
    public bool Displayed { get; } = displayed;
}

namespace Bellhop.Desktop;

/// <summary>A reason, fit to show to the player in one line, why the game cannot run here.</summary>
internal sealed class StartupException(string message) : Exception(message);

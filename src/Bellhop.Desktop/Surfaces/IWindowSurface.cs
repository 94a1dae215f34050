namespace Bellhop.Desktop.Surfaces;

/// <summary>A way to get the running game's picture into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>Draws the present frame, at the game's screen size, and shows it.</summary>
    void Present();
}

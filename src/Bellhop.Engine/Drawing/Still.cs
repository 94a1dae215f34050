namespace Bellhop.Engine.Drawing;

/// <summary>
/// Says that the world's sprites below its node stay as they are, so that they may be drawn once and kept. One that
/// moves, changes, or goes and comes back all the same is drawn afresh each frame from then on.
/// </summary>
public sealed class Still : Component;

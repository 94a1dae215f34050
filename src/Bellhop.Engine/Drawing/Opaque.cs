namespace Bellhop.Engine.Drawing;

/// <summary>
/// Says that the interface's pictures below its node fill the node's rectangle, with nothing showing through them. While
/// that rectangle, upright, is the whole screen and the branch is drawn at its full strength, nothing drawn before it can
/// be seen, and the renderer leaves it out: the world behind a window that fills the screen, and the windows beneath it.
/// </summary>
public sealed class Opaque : Component;

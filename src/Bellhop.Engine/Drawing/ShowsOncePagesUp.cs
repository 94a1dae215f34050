namespace Bellhop.Engine.Drawing;

/// <summary>
/// Says that the branch, out of sight at rest, waits unseen for the pages that it draws each time it comes into view, as a
/// counter that slides in over the windows to catch a reward does: while it is out of sight, the pages that only it names
/// may be let go, and it asks for them again as it shows.
/// </summary>
public sealed class ShowsOncePagesUp : Component;

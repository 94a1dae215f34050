namespace Bellhop.Game.LiveOps;

/// <summary>
/// How the host wants live events handled. With <see cref="DispatchDormant"/> the activity list also starts the kinds that
/// the game keeps dormant (the raid, the mystery box and Easter), so that they can be seen and tried.
/// </summary>
public sealed record LiveEventSettings(bool DispatchDormant);

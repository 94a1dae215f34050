namespace Bellhop.Game.Level.Ui;

// Pending: the HUD.
/// <summary>Flies a reward from the scene to its counter.</summary>
public sealed class FlyTransformEffect : Component;

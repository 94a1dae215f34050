namespace Bellhop.Game.Ui.Effects;

// Pending: reward effects.
/// <summary>The bar that flying rewards land on.</summary>
public static class FlyRewardTargetUIController
{
    public static void Open() { }
}

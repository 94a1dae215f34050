namespace Bellhop.Game.MainUi;

// Pending: the main screen.
/// <summary>The bar that counts coins and gems.</summary>
public sealed class TopUIController : Component
{
    public static TopUIController? InsUi => null;

    public Vector3 CointIconPos => Node.Position;

    public Vector3 DiamondIconPos => Node.Position;

    public static TopUIController? GetInsTopUIController() => InsUi;

    public void SetCoinByDiff(int diff) { }

    public void SetDiamondByDiff(int diff) { }
}

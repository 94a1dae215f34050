namespace Bellhop.Game.Social;

// Pending: social
/// <summary>The popup that asks the player to bind Facebook.</summary>
public sealed class FBLoginFirstController
{
    public static bool IsAvailable => false;

    public static FBLoginFirstController? Open() => null;

    public void SendBI(string data1, bool isAuto) { }
}

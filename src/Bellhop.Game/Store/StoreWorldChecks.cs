using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Store;

/// <summary>The payments that the map's queue verifies at the head of each pass.</summary>
[WorldChecks]
public static class StoreWorldChecks
{
    [WorldCheckHead(1)]
    private static void VerifyPayments()
    {
        StoreUIModel.Instance.CheckVerifyUnfulfilledPayments();
        StoreUIModel.Instance.GrantWhenDue();
    }
}

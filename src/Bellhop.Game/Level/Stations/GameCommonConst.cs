using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Level.Stations;

/// <summary>The fixed numbers and scene-node names that the parts of a level share.</summary>
public static class GameCommonConst
{
    /// <summary>The most guests in the scene at once, and the number of places in each guest queue.</summary>
    public const int C_ScreenCustomerLimitCount = 10;

    public const int C_EntranceCount = 2;
    public const int C_MaxUpgradeLevel = 10;
    public const int C_MaxComboCount = 5;
    public const float C_ClickDeltaTimeDuration = 0.4f;

    /// <summary>The tag of the nodes that bounce when their station is tapped.</summary>
    public const string C_DoScaleTag = CommonUtils.DoScaleTag;

    public const int C_MaxPhase = 2;
    public const int C_MaxSecondChanceBoostTime = 9999;
    public const int C_GameWinParticalSystemCount = 4;
    public const float C_CustomerHappyDuration = 1f;
    public const float C_CustomerActionDuration = 2f;
    public const float C_BossActionDuration = 1f;
    public const float C_WaiterActionDuration = 1f;
    public const int C_ShowCloseTime = 3;
    public const int C_ShowCloseCustomerCount = 1;
    public const int C_ClickPoolMaxCount = 4;

    public const string WayRoot = "ResponseArea/Way";
    public const string WaypointRoot = "ResponseArea/Waypoints";
    public const string WaypointReception = "Reception";
    public const string WaypointCheckOut = "CheckOut";
    public const string WaypointTaxiIn = "TaxiStand";
    public const string WaypointCarStop = "CarStop";
    public const string WaypointOrder = "Order";
    public const string WaypointPhoto = "MaskShelf";
    public const string WaypointCooler = "CoolerCustomer";
    public const string WaypointSouvenir = "SouvenirShelf";
    public const string WaypointParker = "ValetSign";
    public const string WaypointBoard = "Board";

    /// <summary>The name of both the node that holds the tappable areas and the layer that they lie on.</summary>
    public const string ResponseArea = "ResponseArea";

    public const string Waypoints = "Waypoints";

    /// <summary>The areas whose taps go to the boss; all others go to the waiter.</summary>
    public static IReadOnlyList<string> BossResponseArea { get; } =
        ["Reception", "CheckOut", "TaxiStand", "MaskShelf", "Cooler", "Stage", "SouvenirShelf", "Es2021Rabbit", "Mermaid", "Board"];
}

namespace Bellhop.Game.Config.Maps;

/// <summary>The rules of a map. A queue whose side flag is true runs to the right, its guests facing left.</summary>
public sealed class MapGlobalConfig
{
    /// <summary>How far short of a room's point the waiter stops to serve an order.</summary>
    public float DoorGap { get; set; }

    public float QueueGap { get; set; }
    public int MaxOrderCount { get; set; }
    public bool BossCanMove { get; set; }
    public bool ReceptionDir { get; set; }
    public bool CoolerDir { get; set; }
    public bool ParkerDir { get; set; }
    public bool PhotoDir { get; set; }
    public bool CheckOutDir { get; set; }
    public bool TaxiInDir { get; set; }
    public bool TaxiOutDir { get; set; }
    public bool BossCheckInDir { get; set; }
    public bool BossCheckOutDir { get; set; }
    public bool GetOnCarDir { get; set; }
    public bool SouvenirDir { get; set; }

    /// <summary>Check-in and check-out share one desk and one queue.</summary>
    public bool MixCheckOut { get; set; }

    public bool PureIdleInDoor { get; set; }
    public bool CustomerSit { get; set; }
    public bool ShowDoorHandleWhenWaitOrder { get; set; }
    public bool BoardDir { get; set; }

    /// <summary>Skins of boarding guests, separated by commas.</summary>
    public string RandomSkinNames { get; set; } = "";

    /// <summary>Where the map keeps her at her desk, a feature may still let her walk (<see cref="BossWalkRule"/>).</summary>
    public bool IfCanBossMove(int mapId) => BossCanMove || BossWalkRule.AnyLets(mapId);
}

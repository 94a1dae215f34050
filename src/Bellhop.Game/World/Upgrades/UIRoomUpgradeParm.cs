namespace Bellhop.Game.World.Upgrades;

/// <summary>Tags a node of a scene with the room that it shows.</summary>
public sealed class UIRoomUpgradeParm : Component
{
    public int RoomID { get; set; }
}

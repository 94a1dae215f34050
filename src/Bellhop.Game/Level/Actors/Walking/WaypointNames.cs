namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>The waypoints at which guests and cars come and go. Only <see cref="Entrance"/> is needed on every map.</summary>
public static class WaypointNames
{
    public const string Entrance = "Entrance";
    public const string PicnicEntrance = "PicnicEntrance";
    public const string BoardEntrance = "BoardEntrance";
    public const string ValetEntrance = "ValetEntrance";
    public const string Exit = "Exit";
    public const string BoardExit = "BoardExit";
    public const string ValetExit = "ValetExit";

    /// <summary>Out of sight: where a guest spends its last frame.</summary>
    public const string LeaveWrap = "LeaveWrap";

    /// <summary>Where a guest who came by car gets back into it.</summary>
    public const string CarChange = "CarChange";

    /// <summary>The first picnic seat; the others add a number, from 1.</summary>
    public const string Picnic = "Picnic";

    public const string CarStart = "CarStart";
    public const string CarHalt = "CarHalt";
    public const string CarEnd = "CarEnd";
}

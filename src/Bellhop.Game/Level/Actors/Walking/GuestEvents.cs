/*
 * Names the walks that GuestWalker performs and the signals it raises on the way. Its Perform
 * picks a routine by the walk's name, and a name without a case there, such as SeekDoor, simply
 * leads to the walker's Target.
 */
namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>The events that a guest and its <see cref="GuestWalker"/> exchange.</summary>
public static class GuestEvents
{
    // Walks to a target that the guest sets.
    public const string Spawn = "HotelCustomerSpawn";
    public const string SpawnHot = "HotelCustomerSpawnHot";
    public const string SpawnPark = "HotelCustomerSpawnPark";
    public const string SpawnBoard = "HotelCustomerSpawnBoard";
    /// <summary>
    /// Shares the arrival routine with the spawns: a guest not yet inside first passes the picnic
    /// entrance's door, one already inside just walks.
    /// </summary>
    public const string MoveToPicnic = "MoveToPicnic";
    public const string MoveToPhoto = "MoveToPhoto";
    public const string SeekDoor = "HotelCustomerSeekDoor";
    public const string MoveToSouvenir = "MoveToSouvenir";
    public const string LeaveRoom = "HotelCustomerLeaveRoom";
    public const string CallTaxi = "CallTaxi";
    public const string MoveToTaxiStop = "MoveToTaxiStop";
    public const string MovePosition = "MovePosition";

    // Walks to an exit that the map names.
    public const string Leave = "HotelCustomerLeave";
    /// <summary>
    /// Walks to the car, raises LeaveChangeCar there, then leaves by the valet exit at 1.7 times
    /// the speed.
    /// </summary>
    public const string LeaveOnCar = "HotelCustomerLeaveOnCar";
    public const string LeaveValet = "HotelCustomerLeaveValet";
    public const string CheckOut = "HotelCustomerCheckOut";
    public const string CheckOutOnCar = "HotelCustomerCheckOutOnCar";
    public const string BoardOut = "HotelCustomerBoardOut";

    // Signals on the way.
    public const string SpawnPrepareBegin = "CustomerSpawnPrepareBegin";
    public const string SpawnPrepareEnd = "CustomerSpawnPrepareEnd";
    public const string LeavePrepareBegin = "CustomerLeavePrepareBegin";
    public const string LeavePrepareEnd = "CustomerLeavePrepareEnd";
    public const string LeaveChangeCar = "HotelCustomerLeaveChangeCarDone";
    public const string CheckOutChangeCar = "HotelCustomerCheckOutChangeCarDone";
    /// <summary>
    /// Chosen by the heights of the two lift stops, not by the walk, so a guest who seeks a door on
    /// a lower floor raises RideDownBegin instead.
    /// </summary>
    public const string RideUpBegin = "SeekDoorDownDone";
    public const string RideUpEnd = "SeekDoorUpDone";
    public const string RideDownBegin = "LeaveRoomUpDone";
    public const string RideDownEnd = "LeaveRoomDownDone";
}

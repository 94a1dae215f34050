using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The seaside in mid-level, a moment after a tap that the hotel cannot take.</summary>
public sealed class TapAnswerPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("TapRefusedRoomCleaning", RoomCleaning, Stage.Bare, Seconds: 0.15f),
        new("TapRefusedGuestOnHerWay", GuestOnHerWay, Stage.Bare, Seconds: 0.15f),
        new("TapRefusedMachineAtWork", MachineAtWork, Stage.Bare, Seconds: 0.15f),
    ];

    private static HotelSet Seaside(GameHost host) => HotelSet.Open(host, mapId: 1, level: 22, upgrades: 2).Start();

    // A guest chooses a room, and the player taps one that is still being cleaned.
    private static void RoomCleaning(GameHost host)
    {
        var hotel = Seaside(host);
        var rooms = hotel.Desk.DoorComponents;
        host.RunUntil(() => hotel.Level.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is not null);
        rooms[1].SetStage(DoorStageEnum.E_Cleaning, true);
        host.Run(1);
        hotel.Tap("Reception");
        host.RunUntil(() => hotel.Desk.IsHaveCustomerChoosingDoor());
        host.Run(0.3f);
        hotel.Tap(rooms[1].Node.Name);
    }

    // The first guest has not reached the desk yet.
    private static void GuestOnHerWay(GameHost host)
    {
        var hotel = Seaside(host);
        host.RunUntil(() => hotel.Level.CustomerMgr.CustomerBornList.Count > 0);
        host.Run(0.5f);
        hotel.Tap("Reception");
    }

    // The coffee bar brews with no cup ready on it.
    private static void MachineAtWork(GameHost host)
    {
        var hotel = Seaside(host);
        var coffee = hotel.Desk.Node.Child<MachineComponent>("Coffee");
        host.RunUntil(() => coffee.IsWork() || coffee.IsIdle());
        if (!coffee.IsWork())
        {
            hotel.Tap("Coffee");
            host.RunUntil(coffee.IsWork);
        }

        hotel.Tap("Coffee");
    }
}

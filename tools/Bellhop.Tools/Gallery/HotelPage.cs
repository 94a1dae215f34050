/*
 * Shows the packed hotels from outside and at set moments of play, and then three scenes in the
 * first hotel. HotelSet opens a hotel without the login or the map. The scenes start the level,
 * tap areas as a player would and wait for a state rather than a fixed time, so they follow the
 * game's own pace.
 */
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>Every hotel with its surroundings, and in mid-level at its lowest and its highest upgrades.</summary>
public sealed class HotelPage : IGalleryPage
{
    /// <summary>
    /// Where Play has already run the level, the picture adds no seconds of its own, so the frame
    /// is the one at which Play stopped.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures => HotelSet.PackedMapIds.SelectMany(mapId => new GalleryPicture[]
    {
        new($"Hotel{mapId}Outside", host => HotelSet.Open(host, mapId, level: 30, upgrades: 1), Stage.Bare),
        new($"Hotel{mapId}Opening", host => HotelSet.Open(host, mapId, level: 2, upgrades: 0).Play(seconds: 14), Stage.Bare, Seconds: 0),
        new($"Hotel{mapId}Lowest", host => HotelSet.Open(host, mapId, level: 22, upgrades: 0).Play(seconds: 31), Stage.Bare, Seconds: 0),
        new($"Hotel{mapId}Highest", host => HotelSet.Open(host, mapId, level: 22, upgrades: 10).Play(seconds: 31), Stage.Bare, Seconds: 0),
    }).Append(new GalleryPicture("HotelEffects", ShowEffects, Stage.Bare, Seconds: 0.4f))
        .Append(new GalleryPicture("HotelRoomAwaitingGuest", ShowRoomAwaitingGuest, Stage.Bare, Seconds: 0.5f))
        .Append(new GalleryPicture("HotelWaiterBaking", ShowWaiterBaking, Stage.Bare, Seconds: 0.3f));

    // A guest given her room walks there: its door is shut for her, with no sign on it yet.
    private static void ShowRoomAwaitingGuest(GameHost host)
    {
        var hotel = HotelSet.Open(host, mapId: 1, level: 22, upgrades: 2).Start();
        // The desk can be tapped to some end only once a guest waits to check in; the next wait is
        // for her to be choosing a room.
        host.RunUntil(() => hotel.Level.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is not null);
        hotel.Tap("Reception");
        host.RunUntil(() => hotel.Desk.IsHaveCustomerChoosingDoor());
        // Any room on offer will do, so the first is taken and tapped by its node's name.
        hotel.Tap(hotel.Desk.DoorComponents.First(room => room.CurrentStage == DoorStageEnum.E_Choose).Node.Name);
    }

    // The bellhop waits at the waffle stand while it bakes.
    private static void ShowWaiterBaking(GameHost host)
    {
        var hotel = HotelSet.Open(host, mapId: 1, level: 22, upgrades: 2).Start();
        hotel.Tap("Waffles");
        // The tap only sends the waiter off; the state is reached once he stands waiting at the
        // machine.
        host.RunUntil(() => hotel.Desk.WaiterComponent.CurrentStage == WaiterStateEnum.E_WaitMachine);
    }

    private static void ShowEffects(GameHost host)
    {
        var hotel = HotelSet.Open(host, mapId: 1, level: 22, upgrades: 2).Start();
        var rooms = hotel.Desk.DoorComponents;
        // Dirtied before the taps, and given 6 seconds before the staff are sent out.
        rooms[2].SetStage(DoorStageEnum.E_Dirty, true);
        host.Run(6);
        foreach (var area in new[] { "Coffee", "Waffles", "Room3", "Cleaning" })
            hotel.Tap(area);
        // Ends when the waiter has a second item. The stages and effects below are set after this
        // wait, so that they are still fresh when the picture is drawn.
        host.RunUntil(() => hotel.Desk.WaiterComponent.SecondItemId > 0);

        rooms[1].SetStage(DoorStageEnum.E_Cleaning, true);
        host.Run(0.2f);
        // Set directly on the rooms, without waiting for play to bring them about. The indexes
        // reach 3, so the hotel opened here must have at least four rooms.
        rooms[0].TryChoose();
        rooms[0].SetEffectStatus(DoorEffectTypeEnum.E_Star);
        rooms[2].TryChoose();
        rooms[3].SetEffectStatus(DoorEffectTypeEnum.E_BoostClean);
        hotel.Desk.Node.Child("Reception/ep_Scene_PropsUpgrade").SetActive(true);
        hotel.Desk.SlotComponents[0].SetCircleIndicator(true);
    }
}

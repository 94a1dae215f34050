/*
 * Drives cars, a valet's car, a helicopter and skiers in a FixtureHotel and checks who rides in
 * them and when they are gone. The first two tests take guests from SendToCarStop and let the
 * level's CarMgr fetch them. The valet test follows one guest and one car from arrival to
 * departure, while the last two build their actors themselves and call Init on them.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Vehicles;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tests.Game.Level.Actors;

public sealed class VehicleTests
{
    [Fact]
    public void Rickshaws_take_the_waiting_guests_away_on_their_seats_one_after_another()
    {
        using var hotel = FixtureHotel.Playing();
        // With Taxi cleared and Car set, SkeletonCar rickshaws come; with the fixture's own taxi a
        // SpriteCar comes, as the next test shows.
        var map = hotel.Driver.MapConfiguration;
        (map.Car, map.Taxi) = (Assets.Require<Node>("Actors/Car").Instantiate(), null);
        var cars = hotel.Level.CarMgr.CarBornList;
        // The pause keeps cars away until both guests stand in the queue; without it the first
        // might be fetched before the second takes place 1.
        hotel.Level.CarMgr.Pause();
        var (first, second) = (SendToCarStop(hotel), SendToCarStop(hotel));
        hotel.Host.Run(2);
        Assert.Empty(cars);
        Assert.Equal((0, 1), (first.GetQueueIndex(), second.GetQueueIndex()));

        hotel.Level.CarMgr.Resume();
        hotel.Host.RunUntil(() => first.IsDestroyed);
        Assert.Equal([("SkeletonCar0", first), ("SkeletonCar1", second)], cars.Select(car => (car.Node.Name, car.Customer)));
        // The guest is destroyed by now, but its avatar lives on under the node of the car that
        // carries it.
        Assert.True(first.AvatarTS!.IsWithin(cars[0].Node));

        hotel.Host.RunUntil(() => cars.Count == 0);
        Assert.Empty(hotel.Guests);
    }

    [Fact]
    public void A_retry_takes_the_taxi_off_the_road()
    {
        using var hotel = FixtureHotel.Playing();
        SendToCarStop(hotel);
        hotel.Host.RunUntil(() => hotel.Level.CarMgr.CarBornList.Count == 1);
        var taxi = Assert.IsType<SpriteCar>(hotel.Level.CarMgr.CarBornList[0]);

        hotel.Retry();
        hotel.Host.Run(2);
        Assert.Equal((true, 0), (taxi.IsDestroyed, hotel.Level.CarMgr.CarBornList.Count));
    }

    [Fact]
    public void A_valet_guest_is_counted_once_and_drives_away_in_the_same_car()
    {
        using var hotel = FixtureHotel.Playing();
        var guest = hotel.Arrive(Ins.EnterByCar, E_WaitParker);
        var car = guest.ParkCar!;
        hotel.Visit("Valet");
        hotel.CheckIn(guest: hotel.Await(guest, E_WaitCheckIn));
        Assert.Equal((1, false), (hotel.Level.CustomerMgr.BornDoneCount, car.Node.ActiveSelf));

        hotel.Send(Ins.Leave);
        hotel.Await(guest, E_WaitCheckOut).TryCheckOut(onlyCheck: false);
        hotel.Host.RunUntil(() => car.Node.ActiveSelf);
        // Rounding to tens accepts an x between about 65 and 75, around the fixture's ValetSign at
        // 70.
        Assert.Equal(("drive", 70), (guest.Avatar!.CurrentActionName, MathF.Round(guest.Node.Position.X / 10) * 10));
        hotel.Host.RunUntil(() => guest.IsDestroyed);
    }

    [Fact]
    public void The_helicopter_takes_passengers_on_every_other_flight_however_often_it_is_set_up()
    {
        using var hotel = FixtureHotel.Playing();
        var node = Assets.Require<Node>("Actors/Copter").Instantiate();
        var copter = node.AddComponent<Copter>();
        int Passengers() => node.Child("Passenger1").Children.Count + node.Child("Passenger2").Children.Count;

        copter.Init(hotel.Level);
        hotel.Host.Run(5);
        // The second Init must not disturb the alternation: after 5 of running the cabin is empty,
        // after 7 it holds one or two, after 25 it is empty again.
        copter.Init(hotel.Level);
        Assert.Equal(0, Passengers());
        hotel.Host.Run(2);
        Assert.InRange(Passengers(), 1, 2);
        hotel.Host.Run(18);
        Assert.Equal(0, Passengers());
    }

    [Fact]
    public void Skiers_wear_one_of_the_maps_suits()
    {
        using var hotel = FixtureHotel.Playing();
        // With "2" as the one name to draw from, the random choice has a single outcome.
        const string Slope = """
            SkiMan: { randomSkinNames: "2" }
            children: { A: { use: Character/slider_woman }, B: { use: Character/slider_man }, C: { use: Character/slider_man } }
            """;
        var slope = new TemplateSource(Slope).Build().Instantiate();
        slope.Child<SkiMan>("").Init(hotel.Level);
        Assert.Equal(["2", "2", "2"], slope.GetComponentsInChildren<Skeleton>().Select(skier => skier.Skin));
    }

    /// <summary>
    /// The produced guest is taken as the last of Guests, so nobody else may be added between the
    /// two calls.
    /// </summary>
    private static Customer SendToCarStop(FixtureHotel hotel)
    {
        hotel.Level.CustomerMgr.ForceProduceCustomerCheckOut((int)InstructionLeaveTypeEnum.E_ManCar);
        var guest = hotel.Guests[^1];
        guest.TryCheckOut(onlyCheck: false);
        return hotel.Await(guest, E_WaitCarStop);
    }
}

/*
 * Plays short levels to their end with LevelPlayer and compares the likes, matched keys or dishes
 * in the result. Playing turns a list of guest instructions into a FixtureHotel, and PlayOut then
 * drives that hotel's host until the level is over.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Tests.Game.Level;
using Bellhop.Tools.Playing.Levels;
using static Bellhop.Tests.Game.Level.Ins;

namespace Bellhop.Tests.Tools.Playing;

/// <summary>The scripted player on the hotel that has every kind of station.</summary>
public sealed class LevelPlayerTests
{
    // A like is earned by each service that finds its guest still content.
    [Theory]
    [InlineData(2, Enter, Leave)]
    [InlineData(3, EnterForPhoto, Leave)]
    [InlineData(2, EnterHot, Leave)]
    [InlineData(3, EnterByCar, LeaveByCar)]
    [InlineData(3, Enter, LeaveByTaxi)]
    [InlineData(3, Enter, LeaveWithSouvenir)]
    [InlineData(4, Enter, OrderCoffee, OrderToppedWaffle, Leave)]
    [InlineData(3, Picnic, OrderCoffee, Enter, Leave)]
    [InlineData(3, Show, Enter, Leave)]
    [InlineData(3, Board, Enter, Leave)]
    public void Every_kind_of_service_is_given_in_good_time(int likes, params Ins[] script)
    {
        using var hotel = Playing(script);

        new LevelPlayer(hotel.Level).PlayOut(hotel.Host);

        Assert.Equal(likes, hotel.Result.CurrentLikes);
    }

    [Fact]
    public void Guests_get_rooms_of_their_own_colour()
    {
        using var hotel = Playing(EnterForRoomB, Enter, Leave, Leave);

        new LevelPlayer(hotel.Level).PlayOut(hotel.Host);

        // Both guests must be given a matching key to reach 2, although only the first asks for
        // room B.
        Assert.Equal(2, hotel.Result.CurrentMatchKeys);
    }

    /// <summary>
    /// When throwing loses the level, the player must leave the order unserved, 0 dishes, and not
    /// fail. Otherwise he clears his hands and serves it, 1 dish.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Full_hands_are_emptied_for_an_order_unless_that_loses_the_level(bool isThrowingForbidden, int dishes)
    {
        using var hotel = Playing(Enter, OrderToppedWaffle, Leave);
        hotel.Level.CopyConfig.LevelFailType = isThrowingForbidden ? [(int)GameFailedTypeEnum.E_Throw] : [];
        // Two coffees fill the waiter's hands, and the script orders none, so serving cannot free
        // them.
        hotel.Waiter.Add(FixtureHotel.Coffee);
        hotel.Waiter.Add(FixtureHotel.Coffee);

        new LevelPlayer(hotel.Level).PlayOut(hotel.Host);

        Assert.Equal((dishes, GameFailedTypeEnum.E_None), (hotel.Result.CurrentDish, hotel.Result.TriggeredFailedType));
    }

    private static FixtureHotel Playing(params Ins[] script) => FixtureHotel.Playing(tables =>
    {
        tables.GetCopyConfig(1001)!.TimeOut = 120;
        // Instructions are spread 8000 apart from 1000 on, so a third one falls at 17000 and
        // guests do not all come at once.
        FixtureHotel.SetTimeline(tables, [.. script.Select((instruction, index) => (1000 + index * 8000, instruction))]);
    });
}

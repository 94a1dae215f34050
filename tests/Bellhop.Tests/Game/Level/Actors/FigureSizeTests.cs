using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Actors;

public sealed class FigureSizeTests
{
    // The Yacht is seen from farther off than the first hotel: its bellhop must still stand as tall beside its doors as the
    // hotel's does beside the hotel's, to be seen and tapped alike.
    [Fact]
    public void The_yachts_bellhop_stands_as_tall_beside_its_doors_as_the_hotels()
    {
        float FigureToDoor(int mapId)
        {
            using var host = GameHost.Bare();
            var hotel = HotelSet.Open(host, mapId, level: 1, upgrades: 0).Start();
            var figure = hotel.Desk.WaiterComponent.Node.Child("AvatarRoot");
            var height = (figure.ToWorld(new Vector2(0, 26)) - figure.ToWorld(Vector2.Zero)).Length();
            var door = hotel.Desk.DoorComponents.SelectMany(room => room.Node.Child("Frame").GetComponentsInChildren<SpriteRenderer>())
                .Where(sprite => sprite.Node.ActiveInHierarchy).Max(sprite => sprite.Bounds.Height);
            return height / door;
        }

        var (seaside, yacht) = (FigureToDoor(1), FigureToDoor(101));
        Assert.True(yacht >= seaside * 0.95f, $"the Yacht's bellhop is {yacht:0.00} of its door, the hotel's {seaside:0.00}");
    }
}

using Bellhop.Game.Config.Worlds;
using Bellhop.Game.World.Maps;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.World;

public sealed class ChooseMapAtlasTests
{
    // The choice of hotel reads its own atlas and the pictures of the world that it shows. A hotel's pictures packed back
    // into the choice's atlas would be held with every world, its postcard also where only the welcome shows it; one left
    // out of its hotel's atlas would show as nothing.
    [Fact]
    public void Each_hotel_has_its_pictures_in_atlases_of_its_own_and_the_choice_holds_none_of_them()
    {
        using var host = GameHost.Bare(new GameHostOptions()).LoadTables();
        var maps = WorldConfigManager.Instance.WorldMapConfigs;
        var choice = ResourcesManager.Instance.LoadSpriteAtlas(ChooseMapAtlas.AtlasPath)!;

        Assert.NotEmpty(maps);
        Assert.All(maps, map =>
        {
            string[] looks = [map.LightIcon, map.NormalIcon, map.InvertedIcon];
            Assert.All(looks, look => Assert.NotNull(ChooseMapAtlas.Look(map, look)));
            Assert.NotNull(ChooseMapAtlas.Postcard(map));
            Assert.All(looks.Append(map.NewMapImage), name => Assert.Null(choice.GetSprite(name)));
            Assert.NotNull(choice.GetSprite(map.GetGoldRewardIcon));
        });
    }
}

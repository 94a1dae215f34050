using Bellhop.Game.App.Loading;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.App.Loading;

public sealed class LoadingAtlasTests
{
    // An atlas that has been renamed or merged into another is looked for in vain, and its sprites decode on the frame
    // that first draws them.
    [Fact]
    public void Every_atlas_that_the_loading_names_exists()
    {
        using var host = GameHost.Bare(new GameHostOptions());
        Assert.All(LoadingContrller.NamedAtlases, name => Assert.NotNull(ResourcesManager.Instance.FindSpriteAtlas($"{name}/{name}")));
    }

    // A new player's upgrades all stand at their first level: the loading reads the pictures of that level and the next,
    // and leaves the others to a later visit. A hotel whose bundles are not all found counts as not downloaded.
    [Fact]
    public void A_hotel_reads_the_upgrade_pictures_in_sight_and_has_every_bundle_that_it_lists()
    {
        using var host = GameHost.Bare(new GameHostOptions()).LoadTables();
        Assert.All(HotelSet.MapIds, map =>
        {
            var atlases = UpgradeModel.Instance.AtlasesInSight(map).ToList();
            Assert.Equal(2, atlases.Count);
            Assert.All(atlases, name => Assert.NotNull(ResourcesManager.Instance.FindSpriteAtlas($"{name}/{name}")));
            Assert.True(MapModel.Instance.IsMapResDownloaded(map), $"hotel {map}");
        });
    }
}

using Bellhop.Game.App.Loading;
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
}

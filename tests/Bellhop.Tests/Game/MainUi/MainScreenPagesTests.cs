using Bellhop.Game.MainUi;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tests.Game.App.Loading;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.MainUi;

public sealed class MainScreenPagesTests
{
    // The first hotel in the bare host with a window's cache, each frame drawing and ending as the window's does. The
    // upgrades' window covers the main screen and is left open for longer than the cache keeps what is not drawn.
    // Closed, it lets go of its pictures at once rather than holding them for half a minute beside the main screen's,
    // which come back as it closes.
    [Fact]
    public void Closing_the_upgrades_lets_go_of_their_pictures_as_the_main_screen_comes_back()
    {
        using var host = GameHost.LaunchToLogin();
        using var pages = WindowPages.Of(host, draws: true);
        host.RunToMap();
        host.ToLobby(nextLevel: 2);
        var main = MainUIController.GetWindow()!;
        host.RunUntil(() => Drawn(main.Node));
        static Texture[] PagesOf(string atlas) => [.. ResourcesManager.Instance.FindSpriteAtlas($"{atlas}/{atlas}")!.Sprites.Select(sprite => sprite.Texture).Distinct()];
        var pictures = UpgradeModel.Instance.PicturesInSight().SelectMany(PagesOf).ToList();

        host.Press(main.View.UpgradeButton.Node);
        host.RunUntil(() => UpgradeUIController.GetWindow() is { } opened && Drawn(opened.Node));
        var shop = UpgradeUIController.GetWindow()!;
        var picturesShown = pictures.Any(pages.Holds);
        host.Run(35);
        host.Press(shop.View.CloseButton.Node);
        host.RunUntil(() => main.Node.ActiveSelf);
        host.Step();
        var picturesAfter = pictures.Any(pages.Holds);

        Assert.Equal((true, false), (picturesShown, picturesAfter));
    }

    private static bool Drawn(Node branch) => new DrawList().Collect().ToArray().Any(item => item.Graphic.Node.IsWithin(branch));
}

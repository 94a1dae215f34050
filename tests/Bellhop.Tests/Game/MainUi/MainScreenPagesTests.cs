using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tests.Game.App.Loading;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.MainUi;

public sealed class MainScreenPagesTests
{
    // The first hotel in the bare host with a window's cache, each frame ending as the window's does. The upgrades' window
    // covers the main screen, which lets go of its own pages before the window's pictures come in; the window is left
    // open for longer than the cache keeps what is not drawn. Closed, it lets go of its pictures, and the main screen
    // shows again only once its pages are up, rather than decoding them on the frame that draws it.
    [Fact]
    public void The_main_screen_under_the_upgrades_lets_go_of_its_pages_and_shows_again_once_they_are_up()
    {
        using var host = GameHost.LaunchToLogin();
        using var pages = WindowPages.Of(host);
        host.RunToMap();
        host.ToLobby(nextLevel: 2);
        var main = MainUIController.GetWindow()!;
        host.RunUntil(() => Drawn(main.Node));
        static Texture[] PagesOf(string atlas) => [.. ResourcesManager.Instance.FindSpriteAtlas($"{atlas}/{atlas}")!.Sprites.Select(sprite => sprite.Texture).Distinct()];
        // Of what the main screen draws, what nothing else on the interface may: in the first hotel, the pages of its
        // rewards' and events' buttons. The play buttons' page stays, since the bar that rewards fly to shows them too.
        var elsewhere = UIRoot.Instance.mRoot.GetComponentsInChildren<Graphic>(includeInactive: true).Where(graphic => !graphic.Node.IsWithin(main.Node))
            .SelectMany(graphic => graphic.SpritesPainted).Select(sprite => sprite.Texture).ToHashSet();
        var own = SpritesOf(main.Node).Select(sprite => sprite.Texture).Distinct().Where(page => !elsewhere.Contains(page)).ToList();
        Assert.NotEmpty(own);
        var pictures = UpgradeModel.Instance.PicturesInSight().SelectMany(PagesOf).ToList();
        var before = own.All(pages.Holds);

        host.Press(main.View.UpgradeButton.Node);
        host.RunUntil(() => UpgradeUIController.GetWindow() is { } opened && Drawn(opened.Node));
        var shop = UpgradeUIController.GetWindow()!;
        var covered = (own.Any(pages.Holds), pictures.Any(pages.Holds));
        host.Run(35);
        host.Press(shop.View.CloseButton.Node);
        host.RunUntil(() => main.Node.ActiveSelf);
        var seenAsItComesBack = Drawn(main.Node);
        host.Step();
        var picturesAfter = pictures.Any(pages.Holds);
        host.RunUntil(() => Drawn(main.Node), seconds: 1);

        Assert.Equal((true, (false, true), false, false), (before, covered, seenAsItComesBack, picturesAfter));
        Assert.All(SpritesOf(main.Node), sprite => Assert.True(pages.HasUp(sprite.Texture), sprite.Name));
    }

    private static bool Drawn(Node branch) => new DrawList().Collect().ToArray().Any(item => item.Graphic.Node.IsWithin(branch));

    private static IEnumerable<Sprite> SpritesOf(Node branch) => branch.SelfAndDescendants()
        .Where(node => node.ActiveInHierarchy)
        .SelectMany(node => node.Components.OfType<Graphic>())
        .SelectMany(graphic => graphic.SpritesPainted);
}

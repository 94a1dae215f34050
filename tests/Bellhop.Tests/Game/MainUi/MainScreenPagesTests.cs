using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Effects;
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

    // The counters over the windows keep a copy of the main screen's start buttons, out of sight, to catch a boost when no
    // screen shows its own. Under the upgrades' window the main screen's page goes all the same; a boost that flies there
    // meanwhile has that copy wait, unseen, until the page is up again, and no frame draws the page before it is.
    [Fact]
    public void Under_the_upgrades_the_main_screens_page_goes_and_the_counters_copy_of_its_buttons_waits_for_it()
    {
        var drawnBeforeUp = new List<Texture>();
        using var host = GameHost.LaunchToLogin();
        using var pages = WindowPages.Of(host, draws: true, drawnBeforeUp);
        host.RunToMap();
        host.ToLobby(nextLevel: 2);
        var main = MainUIController.GetWindow()!;
        host.RunUntil(() => Drawn(main.Node));
        var mainPage = ResourcesManager.Instance.FindSpriteAtlas("MainUi/MainUi")!.Sprites.Select(sprite => sprite.Texture).Distinct().Single();
        var held = pages.Holds(mainPage);

        host.Press(main.View.UpgradeButton.Node);
        host.RunUntil(() => UpgradeUIController.GetWindow() is { } opened && Drawn(opened.Node));
        host.Step();
        var heldUnder = pages.Holds(mainPage);
        drawnBeforeUp.Clear();
        var cell = FlyRewardModel.Instance.GetTopTargetCell(FlyRewardModel.RewardTargetType.Boost)!;
        var part = cell.StartAnimator!.Node;
        host.RunUntil(() => Seen(part));
        host.Step();

        Assert.Equal((true, false, FlyRewardTargetUIController.TargetCellName), (held, heldUnder, cell.CellName));
        Assert.DoesNotContain(mainPage, drawnBeforeUp);
        Assert.True(pages.HasUp(mainPage));
    }

    private static bool Seen(Node branch)
    {
        var list = new DrawList();
        var items = list.Collect();
        return items[list.FirstSeen..].ToArray().Any(item => item.Graphic.Node.IsWithin(branch) && item.State.Alpha * item.Graphic.Color.A > 0);
    }

    private static bool Drawn(Node branch) => new DrawList().Collect().ToArray().Any(item => item.Graphic.Node.IsWithin(branch));
}

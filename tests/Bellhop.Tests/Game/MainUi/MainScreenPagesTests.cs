using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Net;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tests.Game.App.Loading;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.MainUi;

public sealed class MainScreenPagesTests
{
    // The upgrades' window covers the main screen and is left open for longer than the cache keeps what is not drawn.
    // Closed, it lets go of its pictures at once rather than holding them for half a minute beside the main screen's,
    // which come back as it closes.
    [Fact]
    public void Closing_the_upgrades_lets_go_of_their_pictures_as_the_main_screen_comes_back()
    {
        using var hotel = new Hotel();
        var (host, pages, main) = (hotel.Host, hotel.Pages, hotel.Main);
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

    // The upgrades' own atlas, their attributes and the deliveries' van, is drawn only by their windows: the hotel's
    // loading leaves it undecoded, and the upgrades' window shows once it is up, with no frame drawing it before.
    [Fact]
    public void The_upgrades_atlas_comes_in_with_their_window_and_no_frame_draws_it_before_it_is_up()
    {
        using var hotel = new Hotel();
        var (host, pages, main, drawnBeforeUp) = (hotel.Host, hotel.Pages, hotel.Main, hotel.DrawnBeforeUp);
        var atlas = PagesOf("UpgradeAtlas");
        var heldOnArrival = atlas.Any(pages.Holds);

        host.Press(main.View.UpgradeButton.Node);
        host.RunUntil(() => UpgradeUIController.GetWindow() is { } opened && Drawn(opened.Node));
        host.Step();

        Assert.Equal((false, true), (heldOnArrival, atlas.All(pages.HasUp)));
        Assert.DoesNotContain(drawnBeforeUp, atlas.Contains);
    }

    // A delivery on its way shows on the main screen, level after level, as an icon beside a van. Drawn from the
    // upgrades' large pictures and their window's atlas, the two held some 15 MB of pages for as long as anything was on
    // its way; the icon comes from the small copies of its level's pictures, and the van from the main screen's atlas.
    // Several show behind the van's button, and unfold beside it.
    [Theory]
    [InlineData(1)]
    [InlineData(1, 3, 5)]
    public void A_delivery_on_the_main_screen_holds_the_small_page_of_its_icon_and_none_of_the_upgrades_large_ones(params int[] onTheirWay)
    {
        using var hotel = new Hotel(onTheirWay);
        var (host, pages, main) = (hotel.Host, hotel.Pages, hotel.Main);
        var deliveries = main.Node.GetComponentInChildren<UpgradeDeliverGroupConteoller>()!;
        if (onTheirWay.Length > 1)
            host.Press(deliveries.Node.Child("__ButtonGroup/IconImage"));
        var icons = deliveries.Node.GetComponentsInChildren<UpgradeDeliverCellController>(includeInactive: true)
            .Select(cell => cell.Node.Child("Item/IconImage")).ToList();
        host.RunUntil(() => icons.Any(Drawn));
        host.Run(1);

        var model = UpgradeModel.Instance;
        var small = onTheirWay.Select(id => model.GetSmallIcon(id, level: 1)!.Texture).Distinct().ToList();
        Texture[] large = [.. PagesOf(UpgradeModel.AtlasOf(0)), .. PagesOf(UpgradeModel.AtlasOf(1)), .. PagesOf("UpgradeAtlas")];
        Assert.All(small, page => Assert.True(pages.Holds(page)));
        Assert.All(large, page => Assert.False(pages.Holds(page)));
        Assert.Equal(PagesOf(UpgradeModel.IconAtlasOf(1)), small);
    }

    // The chosen upgrade's picture lies on a large page of its level's, which nothing else in the window draws, its list
    // showing small copies. Bought, the upgrade shows its next level's picture: the page of the level before goes at
    // once, rather than staying undrawn past the window's close and coming back after the level that follows.
    [Fact]
    public void Buying_the_chosen_upgrade_lets_go_of_the_page_of_its_picture_at_the_level_before()
    {
        const int FreeRoom = 1;
        using var hotel = new Hotel();
        var (host, pages) = (hotel.Host, hotel.Pages);
        var model = UpgradeModel.Instance;
        var levelBefore = PagesOf(UpgradeModel.AtlasOf(0));
        var shop = UpgradeUIController.Open(UpgradeUIController.FromWhere.lobby, clickItemId: FreeRoom);
        host.RunUntil(() => Drawn(shop.View.IconImage.Node));
        var shownBefore = levelBefore.Any(pages.Holds);

        host.Press((shop.View.UpLevelButton.Node.ActiveSelf ? shop.View.UpLevelButton : shop.View.UpLevelButton_Guide).Node);
        var next = model.GetIconImage(FreeRoom, level: 1);
        host.RunUntil(() => shop.View.IconImage.Sprite == next && Drawn(shop.View.IconImage.Node));
        host.Step();

        Assert.Equal((true, false), (shownBefore, levelBefore.Any(pages.Holds)));
    }

    // The counters over the windows keep a copy of the main screen's start buttons, out of sight, to catch a boost when no
    // screen shows its own. Under the upgrades' window the main screen's page goes all the same; a boost that flies there
    // meanwhile has that copy wait, unseen, until the page is up again, and no frame draws the page before it is.
    [Fact]
    public void Under_the_upgrades_the_main_screens_page_goes_and_the_counters_copy_of_its_buttons_waits_for_it()
    {
        using var hotel = new Hotel();
        var (host, pages, main, drawnBeforeUp) = (hotel.Host, hotel.Pages, hotel.Main, hotel.DrawnBeforeUp);
        var mainPage = PagesOf("MainUi").Single();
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

    // The main screen's page goes while a full-screen window hides it. It is asked for again as the window's close
    // begins, so that the frame on which the window has gone draws the main screen from its page, up already, rather
    // than the bare hotel while the page decodes; but not beside a window's large pages of its own, the upgrades'
    // pictures or the store's, which the two would hold together for the close's frames: after those the main screen
    // waits for its page as it comes back.
    [Theory]
    [InlineData("daily bonus", true)]
    [InlineData("upgrades", false)]
    [InlineData("store", false)]
    public void Closing_a_full_screen_window_brings_the_main_screen_back_on_the_frame_it_has_gone_unless_its_own_pages_are_large(string name, bool atOnce)
    {
        using var hotel = new Hotel();
        var (host, pages, main, drawnBeforeUp) = (hotel.Host, hotel.Pages, hotel.Main, hotel.DrawnBeforeUp);
        var mainPage = PagesOf("MainUi").Single();
        var (open, close) = FullScreen[name];

        var window = open(host, main)!;
        host.RunUntil(() => window.mIsOpen && Drawn(window.Node));
        host.Step();
        var heldUnder = pages.Holds(mainPage);
        drawnBeforeUp.Clear();
        close(host, window);
        var heldBeside = false;
        host.RunUntil(() =>
        {
            heldBeside |= window.IsAlive() && window.mIsOpen && pages.Holds(mainPage);
            return !window.IsAlive() || !window.mIsOpen;
        });

        Assert.Equal((false, atOnce, true, atOnce), (heldUnder, heldBeside, main.Node.ActiveSelf, Drawn(main.Node)));
        Assert.DoesNotContain(mainPage, drawnBeforeUp);
        host.RunUntil(() => Drawn(main.Node));
    }

    // A full-screen window opened again while it closes stays over the main screen, which had asked for its page as the
    // close began: the page goes again, held or still decoding, rather than staying for the half minute that the cache
    // keeps what is not drawn. A close that follows brings the main screen back as any does.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_full_screen_window_opened_again_while_it_closes_lets_the_main_screens_page_go_again(int framesIntoTheClose)
    {
        using var hotel = new Hotel();
        var (host, pages, main) = (hotel.Host, hotel.Pages, hotel.Main);
        var mainPage = PagesOf("MainUi").Single();
        var (open, close) = FullScreen["daily bonus"];
        var window = open(host, main)!;
        host.RunUntil(() => window.mIsOpen && Drawn(window.Node));
        host.Step();

        close(host, window);
        host.Step(framesIntoTheClose);
        Assert.Same(window, open(host, main));
        host.Run(1);
        Assert.Equal((true, false, false), (window.mIsOpen, main.Node.ActiveSelf, pages.Holds(mainPage)));

        close(host, window);
        host.RunUntil(() => !window.IsAlive() || !window.mIsOpen);
        host.RunUntil(() => Drawn(main.Node));
    }

    // How each window opens from the main screen, and how the player closes it.
    private static readonly Dictionary<string, (Func<GameHost, MainUIController, UIWindow?> Open, Action<GameHost, UIWindow> Close)> FullScreen = new()
    {
        ["daily bonus"] = ((_, _) => UIManager.Instance.OpenWindow(DailyBounsUIController.WindowPath, UIWindowType.PopupTip),
            (_, window) => ((DailyBounsUIController)window).TweenAway()),
        ["upgrades"] = ((host, main) => Pressed(host, main.View.UpgradeButton, UpgradeUIController.GetWindow),
            (host, window) => host.Press(((UpgradeUIController)window).View.CloseButton.Node)),
        ["store"] = ((host, main) => Pressed(host, main.ShopButton, StoreUIController.GetUIWindow),
            (host, window) => host.Press(((StoreUIController)window).View.CloseButton.Node)),
    };

    private static UIWindow? Pressed(GameHost host, Button button, Func<UIWindow?> opened)
    {
        host.Press(button.Node);
        host.RunUntil(() => opened() is not null);
        return opened();
    }

    private static Texture[] PagesOf(string atlas) => [.. ResourcesManager.Instance.FindSpriteAtlas($"{atlas}/{atlas}")!.Sprites.Select(sprite => sprite.Texture).Distinct()];

    private static bool Seen(Node branch)
    {
        var list = new DrawList();
        var items = list.Collect();
        return items[list.FirstSeen..].ToArray().Any(item => item.Graphic.Node.IsWithin(branch) && item.State.Alpha * item.Graphic.Color.A > 0);
    }

    // The first hotel in the bare host with a window's cache, each frame drawing and ending as the window's does, once the
    // main screen has drawn; the pages drawn before they were up are those that a window would decode on that frame.
    private sealed class Hotel : IDisposable
    {
        public Hotel(params int[] onTheirWay)
        {
            Host = GameHost.LaunchToLogin();
            Pages = WindowPages.Of(Host, draws: true, DrawnBeforeUp);
            Host.RunToMap();
            foreach (var id in onTheirWay)
                UpgradeModel.Instance.SaveUpLevelEndTime(APIManager.Instance.GetServerTime() + 3_600_000, id);
            Host.ToLobby(nextLevel: 2);
            Main = MainUIController.GetWindow()!;
            Host.RunUntil(() => Drawn(Main.Node));
        }

        public GameHost Host { get; }

        public TextureCache Pages { get; }

        public MainUIController Main { get; }

        public List<Texture> DrawnBeforeUp { get; } = [];

        public void Dispose()
        {
            Pages.Dispose();
            Host.Dispose();
        }
    }

    private static bool Drawn(Node branch) => new DrawList().Collect().ToArray().Any(item => item.Graphic.Node.IsWithin(branch));
}

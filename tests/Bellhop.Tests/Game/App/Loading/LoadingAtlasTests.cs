using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Net.Login;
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

    // The guests wait for a hotel's level unless the hotel shows some of its own: the slope's skiers, hidden at first,
    // wear the guests' atlas, and would otherwise decode on the frame that first shows them.
    [Theory]
    [InlineData(1, false)]
    [InlineData(6, true)]
    public void A_hotel_decodes_its_guests_with_it_only_when_its_own_figures_wear_them(int map, bool shows)
    {
        using var host = GameHost.Bare(new GameHostOptions()).LoadTables();
        Assert.Equal(shows, LoadingContrller.ShowsGuests(Assets.Require<Node>($"MapRes/Map{map}/MapRoot")));
    }

    // A new player's upgrades all stand at their first level: the loading reads the pictures of that level and the next,
    // large and small, and the looks of that level, and leaves the others to a later visit. A hotel whose bundles are not all found counts
    // as not downloaded; and one that it does not list is neither downloaded with it nor let go as the player leaves it.
    [Fact]
    public void A_hotel_reads_the_upgrade_atlases_in_sight_and_has_every_bundle_that_it_lists()
    {
        using var host = GameHost.Bare(new GameHostOptions()).LoadTables();
        var atlasFolder = Path.GetDirectoryName(FilePathTools.GetPackagedBundlePath("spriteatlas/any.ab"))!;
        Assert.All(HotelSet.MapIds, map =>
        {
            var own = Directory.GetFiles(atlasFolder, $"map{map}*.ab").Select(file => $"spriteatlas/{Path.GetFileName(file)}")
                .Where(bundle => !char.IsAsciiDigit(bundle[$"spriteatlas/map{map}".Length]));
            Assert.Subset(MapModel.Instance.MapAllRes(map).ToHashSet(), own.ToHashSet());
            var atlases = UpgradeModel.Instance.AtlasesInSight(map).ToList();
            Assert.Equal(
                [UpgradeModel.AtlasOf(0, map), UpgradeModel.AtlasOf(1, map), UpgradeModel.IconAtlasOf(0, map), UpgradeModel.IconAtlasOf(1, map), UpgradeModel.LooksAtlasOf(0, map)],
                atlases);
            Assert.All(atlases, name => Assert.NotNull(ResourcesManager.Instance.FindSpriteAtlas($"{name}/{name}")));
            Assert.True(MapModel.Instance.IsMapResDownloaded(map), $"hotel {map}");
        });
    }

    // The upgrades' pictures show only in their windows, and small in the main screen's deliveries, which ask for their
    // pages as they show and show once they are up: the hotel's loading reads their atlases but leaves their pages
    // undecoded, so that they do not add to its busiest, while the looks that the hotel shows at once come in with it.
    [Fact]
    public void A_hotels_loading_decodes_the_looks_that_it_shows_and_leaves_the_upgrades_pictures_to_their_window()
    {
        using var host = GameHost.LaunchToLogin();
        using var pages = WindowPages.Of(host);
        host.RunToMap();

        // The loading has read them all: reading one here would ask for its pages.
        static Texture[] PagesOf(string atlas) => [.. ResourcesManager.Instance.FindSpriteAtlas($"{atlas}/{atlas}")!.Sprites.Select(sprite => sprite.Texture).Distinct()];
        Assert.All(PagesOf(UpgradeModel.LooksAtlasOf(0)), page => Assert.True(pages.Holds(page)));
        Assert.All(UpgradeModel.Instance.PicturesInSight().Concat(UpgradeModel.Instance.IconsInSight()).SelectMany(PagesOf), page => Assert.False(pages.Holds(page)));
    }

    // An upgrade on its way shows its next look in the hotel once it comes, and only that upgrade does: the next level's
    // atlas holds every upgrade's look at that level, each upgrade's on pages of its own, and decoding it whole held the
    // others' pages undrawn for as long as the hotel showed. A second upgrade on its way adds its own.
    [Fact]
    public void An_upgrade_on_its_way_decodes_only_its_own_next_looks()
    {
        using var host = GameHost.LaunchToLogin();
        using var pages = WindowPages.Of(host);
        host.RunToMap();
        var model = UpgradeModel.Instance;
        var next = ResourcesManager.Instance.FindSpriteAtlas($"{UpgradeModel.LooksAtlasOf(1)}/{UpgradeModel.LooksAtlasOf(1)}")!
            .Sprites.Select(sprite => sprite.Texture).Distinct().ToList();
        var upgrades = model.GetAllUpgradeId();
        int AskedWithOnTheirWay(int count)
        {
            foreach (var id in upgrades.Take(count))
                model.SaveUpLevelEndTime(long.MaxValue, id);
            model.ReadLooksAhead();
            return next.Count(pages.Holds);
        }

        var (one, two) = (AskedWithOnTheirWay(1), AskedWithOnTheirWay(2));

        Assert.InRange(one, 1, next.Count - 2);
        Assert.InRange(two, one + 1, next.Count - 1);
    }

    // The title shows its picture until Play brings the loading screen, which shows the player's world instead. The
    // rules would keep the title's page, drawn in the title's first seconds, through the loading and into the hotel; it
    // goes once no frame draws it, before the hotel's scene comes in.
    [Fact]
    public void The_loading_from_the_title_to_a_hotel_lets_go_of_the_titles_picture()
    {
        using var host = GameHost.LaunchToLogin();
        using var pages = WindowPages.Of(host);
        var title = ResourcesManager.Instance.GetSprite("Loading/Loading", "title")!.Texture;

        // The player looks at the title a while before pressing Play.
        for (var i = 0; i < 60; i++)
        {
            Assert.NotNull(pages.Get(title));
            host.Step();
        }

        host.Press(LoginController.WindowPath, GameHost.PlayButton);
        host.RunUntil(() => Scenes.ActiveName == LoadingContrller.GetSceneName(SceneType.Map));

        Assert.False(pages.Holds(title));
    }

    // Going to a hotel from another asks for the loading screen's picture of its world as the hotel is chosen, and the
    // hotel stays until the picture is up, half a second at most, so that the loading screen's first frame only draws
    // it: a large page may take longer to decode than the two frames that the change takes, and one that decodes within
    // them adds no wait. Past half a second the loading screen shows all the same. The picture that the launch's
    // loading showed has been let go in the hotel.
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(45, false)]
    public void Changing_hotel_shows_the_loading_screen_once_its_picture_is_up_or_half_a_second_has_gone(int framesDecoding, bool upAsShown)
    {
        using var host = GameHost.LaunchToLogin();
        List<Texture> picture = [];
        List<Texture> drawn = [];
        bool[] upAsTheFrameBegins = [];
        bool[]? upAsFirstDrawn = null;
        var decodingUntil = long.MinValue;
        TextureCache pages = null!;
        host.Stepped += () => upAsTheFrameBegins = [.. picture.Select(pages.HasUp)];
        pages = WindowPages.Of(host, draws: true, drawn: drawn, decodingLong: () => Time.Frame < decodingUntil);
        host.Stepped += () => upAsFirstDrawn ??= drawn.Any(picture.Contains) ? upAsTheFrameBegins : null;
        using var _ = pages;
        host.RunToMap();
        host.Run(3);
        var heldInTheHotel = PagesOfPicture().Where(pages.Holds).ToList();

        drawn.Clear();
        picture.AddRange(PagesOfPicture());
        var chosenAt = Time.Frame;
        decodingUntil = chosenAt + framesDecoding;
        MapModel.Instance.ChanageMapScene(MapModel.Instance.CurMapId);
        host.RunUntil(() => upAsFirstDrawn is not null);

        Assert.Empty(heldInTheHotel);
        Assert.Equal([upAsShown, upAsShown], upAsFirstDrawn!);
        Assert.InRange(Time.Frame - chosenAt, Math.Min(framesDecoding, 30), Math.Min(framesDecoding, 30) + 4);

        static IEnumerable<Texture> PagesOfPicture() => Assets.Require<Node>("UI/Common/World1Loading")
            .GetComponentsInChildren<Image>(includeInactive: true).Select(image => image.Sprite?.Texture).OfType<Texture>().Distinct();
    }

    // The window shows each upgrade at its level and the next, large and small; the hotel shows its level, and the next once it is on its
    // way, as the delivery may come while the hotel shows. At the top level there is no next one. The hotel's first
    // frames show level 0, before its stations are built.
    [Theory]
    [InlineData(1, null, false, "Upgrade1 Upgrade2 UpgradeIcon1 UpgradeIcon2 Item0 Item1")]
    [InlineData(0, 2, false, "Upgrade0 Upgrade1 Upgrade2 Upgrade3 UpgradeIcon0 UpgradeIcon1 UpgradeIcon2 UpgradeIcon3 Item0 Item2")]
    [InlineData(0, 2, true, "Upgrade0 Upgrade1 Upgrade2 Upgrade3 UpgradeIcon0 UpgradeIcon1 UpgradeIcon2 UpgradeIcon3 Item0 Item2 Item3")]
    [InlineData(0, 3, false, "Upgrade0 Upgrade1 Upgrade3 UpgradeIcon0 UpgradeIcon1 UpgradeIcon3 Item0 Item3")]
    [InlineData(2, 1, true, "Upgrade1 Upgrade2 Upgrade3 UpgradeIcon1 UpgradeIcon2 UpgradeIcon3 Item0 Item1 Item2")]
    public void The_atlases_in_sight_follow_the_saved_levels(int everyLevel, int? firstLevel, bool firstOnItsWay, string expected)
    {
        const int Map = 1;
        using var host = GameHost.Bare(new GameHostOptions()).LoadTables();
        MapModel.Instance.Debug_SetMaxPassLevel(20, Map);
        var model = UpgradeModel.Instance;
        var upgrades = model.GetAllUpgradeId(Map);
        foreach (var id in upgrades)
            model.SaveLevel(everyLevel, id, Map);
        if (firstLevel is { } level)
            model.SaveLevel(level, upgrades[0], Map);
        if (firstOnItsWay)
            model.SaveUpLevelEndTime(long.MaxValue, upgrades[0], Map);

        Assert.Equal([.. expected.Split(' ').Select(name => $"Map{Map}{name}Atlas")], model.AtlasesInSight(Map));
    }

    // The hotel's template names the looks of every upgrade level, and reading it decodes none of them. Each level's look
    // must therefore be shown by a variant of that level, whose atlas the loading asks for while an upgrade stands there
    // and the shop once it is bought; a look shown elsewhere would decode on the frame that first draws it.
    [Fact]
    public void Every_look_of_a_level_is_shown_by_a_variant_of_that_level()
    {
        using var host = GameHost.Bare(new GameHostOptions()).LoadTables();
        Assert.All(HotelSet.MapIds, map =>
        {
            var looks = Enumerable.Range(0, UpgradeModel.Instance.PictureLevels(map))
                .Select(level => (Atlas: ResourcesManager.Instance.FindSpriteAtlas($"{UpgradeModel.LooksAtlasOf(level, map)}/{UpgradeModel.LooksAtlasOf(level, map)}")!, level))
                .SelectMany(atlas => atlas.Atlas.Sprites.Select(sprite => (sprite, atlas.level)))
                .ToDictionary();
            Assert.NotEmpty(looks);
            var shown = Assets.Require<Node>($"MapRes/Map{map}/MapRoot").SelfAndDescendants()
                .Select(node => (Node: node, node.GetComponent<SpriteRenderer>()?.Sprite))
                .Where(each => each.Sprite is not null && looks.ContainsKey(each.Sprite))
                .ToList();

            Assert.All(shown, each => Assert.True(
                LevelShownBy(each.Node) == looks[each.Sprite!],
                $"{each.Node.Path} shows {each.Sprite!.Name} of level {looks[each.Sprite!]}"));
            Assert.Equal(looks.Count, shown.Select(each => each.Sprite).Distinct().Count());
        });
    }

    // A variant of an upgrade level is a child named by its number among siblings that start from 0.
    private static int? LevelShownBy(Node node) =>
        node.Parent is { } parent && int.TryParse(node.Name, out var level) && parent.Find("0") is not null ? level : node.Parent is null ? null : LevelShownBy(node.Parent);
}

/*
 * Covers the parts that collecting events share: the gallery card index, the level probability
 * table, the marking of guests before a level, the token store and the bell counter. Most tests
 * load a small JSON table into their own ActivityConfigManager and pass it to the code under test,
 * so they do not depend on the game's own event tables. The token store is a single shared model
 * that must be given its table, times and callbacks through Init before its window can open. The
 * marking test uses a small event model defined here, whose open state is set by hand.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Collection;
using Bellhop.Game.Net;
using Bellhop.Tests.Game.MainUi;
using Quorvane.Config.Gallery;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>The collecting events' tables, the gallery index and the token store.</summary>
public sealed class CollectionTests() : Lobby(nextLevel: 20)
{
    /// <summary>
    /// The puzzle type has a default so that only a puzzle card needs to name one.
    /// </summary>
    private sealed record Card(int ID, GalleryType GalleryType, int GalleryMapRoom, GalleryCardType GalleryCardType,
        GalleryPuzzleType GalleryPuzzleType = GalleryPuzzleType.Thanksgiving) : IFullTypeCfg;

    [Fact]
    public void TheGalleryIndexKeepsEachCardOnceInItsPlace()
    {
        var index = new GalleryMapping<Card>();
        // Id 1 comes twice, first as a restaurant card and then as an NPC card. The first one
        // wins, so the NPC list below holds card 2 alone.
        index.Init([
            new(1, GalleryType.RESTAURANT, 2, GalleryCardType.FOOD), new(1, GalleryType.NPC, 0, GalleryCardType.NPC),
            new(2, GalleryType.NPC, 5, GalleryCardType.NPC), new(3, GalleryType.PUZZLE, 0, GalleryCardType.PUZZLE, GalleryPuzzleType.XmasBell),
            new(4, GalleryType.ACTIVITY, 0, GalleryCardType.ACTIVITY),
        ]);
        Assert.Equal([1], index.GetConfigList(GalleryType.RESTAURANT, 2)!.Select(card => card.ID));
        // Card 2 was filed with room 5 but is found when asking for room 9, since the room plays
        // no part for NPC cards.
        Assert.Equal([2], index.GetConfigList(GalleryType.NPC, 9)!.Select(card => card.ID));
        // A known room without cards of the wanted kind gives an empty list, while puzzle cards
        // give null here because they are reached by puzzle type through GetPuzzleConfigList.
        Assert.Empty(index.GetConfigList(GalleryType.RESTAURANT, 2, GalleryCardType.MENU)!);
        Assert.Null(index.GetConfigList(GalleryType.PUZZLE, 0, GalleryCardType.PUZZLE));
        Assert.Equal([3], index.GetPuzzleConfigList((int)GalleryPuzzleType.XmasBell).Select(card => card.ID));
        Assert.Contains(4, index.records);
    }

    [Theory]
    [InlineData(99, null)]
    [InlineData(100, 1)]
    [InlineData(5000, 1)]
    [InlineData(20, 2)]
    public void ALevelTakesTheFirstRangeThatHoldsIt(int levelId, int? row)
    {
        var manager = new ActivityConfigManager();
        // An upper bound of -1 means no upper limit, and the lower bound counts as inside, so 100
        // and 5000 both take row 1. Level 99 lies between the ranges and gets null, after passing
        // the third row, whose range has one number only.
        manager.InitConfigs("""{"levelprobability": [{"Id": 1, "LevelRange": [100, -1]}, {"Id": 2, "LevelRange": [10, 30]}, {"Id": 3, "LevelRange": [5]}]}""");
        Assert.Equal(row, manager.GetActivityLevelProbabilityConfigById(levelId)?.Id);
    }

    // open, the first level id of the range that holds the probability row, the guests marked at least and at most.
    [Theory]
    [InlineData(false, 1, 0, 0)]
    [InlineData(true, 100_000, 0, 0)]
    [InlineData(true, 1, 1, 6)]
    public void An_open_collecting_event_marks_some_guests_of_a_level_that_its_table_covers(bool open, int from, int least, int most)
    {
        var manager = new ActivityConfigManager();
        // The table covers the level when the range starts at 1 and misses it when it starts at
        // 100,000. At a probability of one half the level must still get at least one marked
        // guest, so the lower limit of 1 does not hang on luck.
        manager.InitConfigs($$"""{"levelprobability": [{"Id": 1, "LevelRange": [{{from}}, -1], "Probability": 0.5, "TimeCoefficient": 10}]}""");
        var level = new LevelCollection(20, [], 0, EActivityType.NONE);
        level.CopyConfig.TimeOut = 60;
        var model = CandyEvent.Instance;
        model.IsOpen = open;

        // The result follows the event's open state alone: an open event whose table misses the
        // level still returns true, only with no guests marked.
        Assert.Equal(open, ActivityUtils.PrepareActivity(model, manager, level));
        Assert.Equal((open, open), (level.IsCollectionActivity["NONE"], model.Prepared));
        var marked = level.ShapeShiftingCustomers.GetValueOrDefault("NONE") ?? [];
        Assert.InRange(marked.Count, least, most);
        Assert.All(marked, guest => Assert.Equal((true, 0), (guest.Key is >= 0 and < 6, guest.Value)));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void TheTokenStoreOpensItsSetTimeAfterTheStartAndOnlyForOneOfTheGamesWindows(int offsetSeconds, bool open)
    {
        var manager = new ActivityConfigManager();
        manager.InitConfigs("""{"activityconfig": [{"Id": 1, "IsOpenTokenBundle": 1, "TokenBundleOpenTime": 60, "TokenBundleWindow": "ActivityTokenStore/ActivityTokenStore"}]}""");
        var now = (ulong)APIManager.Instance.GetServerTime();
        // The store opens 60 seconds after the event starts. Offset 0 puts the start exactly 60
        // seconds back, which is enough, and offset -1 puts it 59 seconds back, one second too
        // few. The negative value wraps in the cast to ulong and the subtraction wraps it back.
        var start = now - 60_000 - (ulong)(offsetSeconds * 1000L);
        var model = ActivityTokenStoreModel.Instance;
        model.Init(manager, () => true, () => false, () => 7, start, now + 60_000, manager.ActivityConfigs[0]);
        Assert.Equal(open, model.IsOpened());
        Assert.Equal(open, ActivityTokenStoreController.Open() is not null);

        // The row is changed after Init, so WindowPath has to judge the name when it is asked. A
        // path that leads to another folder gives null and not a window.
        manager.ActivityConfigs[0].TokenBundleWindow = "../Common/Notice";
        Assert.Null(model.WindowPath);
    }

    /// <summary>A collecting event that is open or not as the test says.</summary>
    private sealed class CandyEvent : ActivityEntityBaseModel<CandyEvent>, ActivityModelInterface
    {
        public bool IsOpen { get; set; }

        /// <summary>
        /// Stays null until Prepare2PlayLevel is called, so the check can tell an event that was
        /// prepared as closed from one that was never prepared.
        /// </summary>
        public bool? Prepared { get; private set; }

        public override bool IsActivityOpened() => IsOpen;

        public bool IsGalleryUnlocked() => false;

        public void Prepare2PlayLevel(LevelCollection lc, bool isActivityOpened) => Prepared = isActivityOpened;

        public void SaveResult(LevelCollection lc)
        {
        }
    }

    // A pack whose picture is not named, or not found, shows no icon rather than the template's stand-in.
    [Fact]
    public void A_token_pack_without_a_picture_shows_no_icon()
    {
        var manager = new ActivityConfigManager();
        // Pack 1 names a picture and its atlas, pack 2 names no atlas, and pack 3 names a picture
        // that the atlas lacks. No opening delay is given, so a start one second ago is enough for
        // the store to open.
        manager.InitConfigs("""
            {"activityconfig": [{"Id": 1, "IsOpenTokenBundle": 1, "TokenBundleWindow": "ActivityTokenStore/ActivityTokenStore"}],
             "tokenbundle": [{"Id": 1, "Image": "coin_1", "AtlasPath": "UICommon/UICommon"}, {"Id": 2, "Image": "coin_1"},
                             {"Id": 3, "Image": "no_such_picture", "AtlasPath": "UICommon/UICommon"}]}
            """);
        var now = (ulong)APIManager.Instance.GetServerTime();
        ActivityTokenStoreModel.Instance.Init(manager, () => true, () => false, () => 7, now - 1000, now + 60_000, manager.ActivityConfigs[0]);
        var store = ActivityTokenStoreController.Open()!;
        // Gives the scroll list time to build its cells before they are read.
        Host.Run(1);

        var icons = store.View.Scroll.Content.Children.Select(cell => cell.Child("Root/IconImage").ActiveSelf);
        Assert.Equal([true, false, false], icons);
    }

    [Fact]
    public void TheBellCounterBindsItsCountAndItsDoubleTagAndRings()
    {
        var view = new BellView();
        view.FindChildren(Assets.Require<Node>(BellView.ObjectPath).Instantiate(Bellhop.Game.Ui.Windows.UIRoot.Instance.mRoot));
        view.QuantityText.SetText("12");
        view.DoubleText.SetText("x2");
        view.DoubleGroup.SetActive(false);
        view.Animator.Play("ring");
        // Stops 0.2 seconds into the ring, while the bell is still swung to one side, so a
        // rotation other than zero shows that the clip really drives this node.
        Host.Run(0.2f);

        Assert.NotEqual(0, view.Rect.LocalRotation);
        Assert.Equal("12", view.QuantityText.GetText());
        Assert.False(view.DoubleGroup.ActiveInHierarchy);
    }
}

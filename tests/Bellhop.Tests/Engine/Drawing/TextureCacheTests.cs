using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class TextureCacheTests : EngineTest
{
    [Fact]
    public void TheTexturesSettleOnceOnTheFrameAfterTheyChangedAndNotAgainUntilTheyChangeOnceMore()
    {
        using var cache = new TextureCache(gpu: null);
        var (first, second) = (new Texture(Picture(SKColors.Red), key: 1), new Texture(Picture(SKColors.Blue), key: 2));

        bool Frame(params Texture[] drawn)
        {
            foreach (var texture in drawn)
                Assert.NotNull(cache.Get(texture));
            cache.EndFrame();
            return cache.Settled;
        }

        Assert.Equal([false, true, false, false, true, false], [Frame(), Frame(first), Frame(first), Frame(), Frame(first, second), Frame(second)]);
    }

    [Fact]
    public void AScenesPagesAreLetGoHalfASecondIntoTheSceneAfterTheNextAndDecodedAheadWhenItComesAgain()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (own, shared) = (new Texture(Picture(SKColors.Red), key: 1), new Texture(Picture(SKColors.Blue), key: 2));

        void Frame(params Texture[] drawn)
        {
            Host.Step();
            foreach (var texture in drawn)
                Assert.NotNull(cache.Get(texture));
            cache.EndFrame();
        }

        void Show(string scene, params Texture[] drawn)
        {
            Scenes.Load(scene);
            Frame(drawn);
        }

        Show("First", own, shared);
        Show("Loading");
        var inBetween = (cache.Holds(own), cache.Holds(shared));

        // The new scene draws the shared page only from its sixth frame on: it has been kept for it meanwhile.
        Show("Second");
        for (var i = 0; i < 4; i++)
            Frame();
        var keptForLater = cache.Holds(shared);
        for (var i = 0; i < 30; i++)
            Frame(shared);
        var afterLeaving = (cache.Holds(own), cache.Holds(shared));

        // Both are asked for as the scene comes in, before its first frame draws them.
        Scenes.Load("First");
        Host.Step();
        Assert.NotNull(cache.Get(new Texture(Picture(SKColors.Green), key: 3)));

        Assert.Equal(((true, true), true, (false, true)), (inBetween, keptForLater, afterLeaving));
        Assert.True(cache.Holds(own) && cache.Holds(shared));
    }

    [Fact]
    public void ALoadingScreensOwnPagesGoOnceItHasFadedAndWhatItAskedForStays()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (hotel, shared, screen, tray) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.White, 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        (bool, bool, bool, bool) Held() => (cache.Holds(hotel), cache.Holds(shared), cache.Holds(screen), cache.Holds(tray));

        Scenes.Load("Hotel");
        Frames(40, hotel, shared);
        Scenes.Load("Loading");
        Frames(40, screen);
        var whileLoading = Held();

        // While the loading screen prepares the next hotel it asks for two pages, one of them held already. It still
        // shows on that hotel's first frames, which also draw the new page; the held one is drawn only later.
        var next = Scenes.LoadInBackground("NextHotel");
        Frames(2, screen);
        cache.DecodeAhead(shared);
        cache.DecodeAhead(tray);
        next.AllowActivation = true;
        Frames(3, screen, tray);
        Frames(1);
        var faded = Held();
        Frames(40);

        Assert.Equal(((true, true, true, false), (true, true, false, true), (false, true, false, true)), (whileLoading, faded, Held()));
    }

    [Fact]
    public void APageWhoseOwnerIsDoneGoesOnTheFirstFrameThatDoesNotDrawItAndIsNotDecodedAheadWhenItsSceneComesAgain()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        Texture Page(SKColor colour, int key) => new(Picture(colour), key);
        var (left, shared, again, ahead) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.White, 4));

        void Frame(params Texture[] drawn)
        {
            Host.Step();
            foreach (var texture in drawn)
                Assert.NotNull(cache.Get(texture));
            cache.EndFrame();
        }

        // A hotel that is left still shows for a frame. The next asks for one of its pages, and one was decoded ahead
        // but never drawn.
        Scenes.Load("Hotel");
        Frame(left, shared, again);
        cache.DecodeAhead(ahead);
        foreach (var page in new[] { left, again, ahead })
            cache.LetGoOnceUndrawn(page);
        Frame(left, shared, again);
        var whileShown = (cache.Holds(left), cache.Holds(again));
        Scenes.Load("Loading");
        cache.DecodeAhead(again);
        Frame(shared);
        var afterLeaving = (cache.Holds(left), cache.Holds(shared), cache.Holds(again), cache.Holds(ahead));
        Scenes.Load("Hotel");
        Frame();

        Assert.Equal(((true, true), (false, true, true, false), false), (whileShown, afterLeaving, cache.Holds(left)));
    }

    [Fact]
    public void WhatAHotelThatIsLeftIsDoneWithGoesBeforeTheNextScenesFirstPageIsDecoded()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (room, screen) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2));

        Scenes.Load("Hotel");
        Draw(cache, 40, [room]);
        cache.LetGoOnceUndrawn(room);
        Scenes.Load("Loading");
        Host.Step();
        Assert.NotNull(cache.Get(screen));

        Assert.False(cache.Holds(room));
    }

    [Fact]
    public async Task PagesAskedForWhileAHotelIsPreparedDecodeTwoAtATimeAndOneDrawnBeforeItsTurnIsDecodedOnTheSpot()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        using var held = new ManualResetEventSlim();
        var begun = 0;
        Texture Slow(int key) => new(() =>
        {
            Interlocked.Increment(ref begun);
            held.Wait();
            return Picture(SKColors.Red);
        }, key);
        var (first, second, third, drawnSoon) = (Slow(1), Slow(2), Slow(3), Page(SKColors.Blue, 4));

        Scenes.Load("Loading");
        Draw(cache, 1, []);
        Scenes.LoadInBackground("Hotel", pagesInTurn: true);
        try
        {
            foreach (var page in new[] { first, second, third, drawnSoon })
                cache.DecodeAhead(page);
            WaitFor(() => Volatile.Read(ref begun) == 2, () => Draw(cache, 1, []));
            // Waiting for the others would not end until they are let through.
            Assert.NotNull(await Task.Run(() => cache.Get(drawnSoon)).WaitAsync(TimeSpan.FromSeconds(10)));
            Thread.Sleep(50);
            Assert.Equal((2, true), (Volatile.Read(ref begun), cache.IsDecodingInTurn));
        }
        finally
        {
            held.Set();
        }

        WaitFor(() => !cache.IsDecodingInTurn, () => Draw(cache, 1, []));
        Assert.Equal(3, begun);
    }

    [Fact]
    public void PagesAskedForInTurnBeginOnceAFrameHasLetGoOfTheHotelBeforeAndKeepTheirTurnUntilTheyAreUp()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var begun = 0;
        Texture Counted(SKColor colour, int key) => new(() =>
        {
            Interlocked.Increment(ref begun);
            return Picture(colour);
        }, key);
        var (left, first, second, third) = (Page(SKColors.White, 1), Counted(SKColors.Red, 2), Counted(SKColors.Blue, 3), Counted(SKColors.Green, 4));

        // The loading screen comes in and asks for the next hotel's pages a few steps before its first frame, while the
        // hotel that is left still holds its own.
        Scenes.Load("Hotel");
        Draw(cache, 1, [left]);
        cache.LetGoOnceUndrawn(left);
        Scenes.Load("Loading");
        Host.Step();
        Scenes.LoadInBackground("NextHotel", pagesInTurn: true);
        foreach (var page in new[] { first, second, third })
            cache.DecodeAhead(page);
        Thread.Sleep(100);
        var beforeTheFrame = Volatile.Read(ref begun);

        Draw(cache, 1, []);
        var leftHeld = cache.Holds(left);
        WaitFor(() => Volatile.Read(ref begun) >= 2, () => { });
        // Both are decoded in no time; the third waits until one of them has gone up, on a frame.
        Thread.Sleep(100);
        var beforeOneIsUp = Volatile.Read(ref begun);
        // Meanwhile nothing is being decoded: the third is still in the loading's hands, waiting for a frame.
        WaitFor(() => !cache.IsDecoding, () => { });
        var thirdWaiting = cache.IsDecodingInTurn;
        WaitFor(() => !cache.IsDecodingInTurn, () => Draw(cache, 1, []));

        Assert.Equal((0, false, 2, true, 3), (beforeTheFrame, leftHeld, beforeOneIsUp, thirdWaiting, begun));
        Assert.True(cache.Holds(first) && cache.Holds(second) && cache.Holds(third));
    }

    [Fact]
    public void AStageLetsGoOfWhatTheSceneDrewBeforeItAndDecodesItAgainOneAfterAnotherAsItEnds()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (world, panel, banner, figures) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.White, 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        (bool, bool, bool, bool) Held() => (cache.Holds(world), cache.Holds(panel), cache.Holds(banner), cache.Holds(figures));

        // The hotel draws its world under its interface; its level draws the world and its own figures, which were
        // decoded ahead while the hotel showed.
        Scenes.Load("Hotel");
        Frames(40, world, panel, banner);
        cache.DecodeAhead(figures);
        SceneStage.Enter("Level");
        Frames(30, world, figures);
        var settling = Held();
        Frames(1, world, figures);
        var settled = Held();

        SceneStage.Ending();
        Frames(1, world, figures);
        var first = (cache.Holds(panel), cache.Holds(banner));
        WaitFor(() => cache.Holds(panel) && cache.Holds(banner), () => Frames(1, world, figures));

        Assert.Equal(((true, true, true, true), (true, false, false, true)), (settling, settled));
        Assert.True(first.Item1 ^ first.Item2, "one page at a time decodes again");
    }

    [Fact]
    public void AStageLetsGoOnItsFirstFrameOfAWindowClosedBeforeItAndOfTheRestHalfASecondIn()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (world, panel, window) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        (bool, bool, bool) Held() => (cache.Holds(world), cache.Holds(panel), cache.Holds(window));

        // The hotel shows a window for a while and closes it a second before its level begins.
        Scenes.Load("Hotel");
        Frames(20, world, panel, window);
        Frames(60, world, panel);
        SceneStage.Enter("Level");
        Frames(1, world);
        var first = Held();
        Frames(29, world);
        var settling = Held();
        Frames(1, world);
        var settled = Held();
        SceneStage.Leave();
        WaitFor(() => cache.Holds(panel) && cache.Holds(window), () => Frames(1, world, panel));

        Assert.Equal(((true, true, false), (true, true, false), (true, false, false)), (first, settling, settled));
    }

    [Fact]
    public void WhatTheSceneDrewLastBeforeItsStageComesBackFirst()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (world, window, panel) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // The window that started the level was decoded first and closed before the level began.
        Scenes.Load("Hotel");
        Frames(20, world, window, panel);
        Frames(20, world, panel);
        SceneStage.Enter("Level");
        Frames(40, world);
        SceneStage.Ending();
        Frames(1, world);

        Assert.Equal((true, false), (cache.Holds(panel), cache.Holds(window)));
    }

    [Fact]
    public void AStageThatEndsWithoutWarningDecodesAtOnceAndOneThatFollowsAnotherLetsGoWhatWasDecodedAgainForIt()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (world, panel, banner) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        Scenes.Load("Hotel");
        Frames(40, world, panel, banner);
        SceneStage.Enter("Level");
        Frames(40, world);
        SceneStage.Leave();
        Frames(1, world);
        var atOnce = (cache.Holds(panel), cache.Holds(banner));

        // The next level begins on the frame after, before the hotel draws its interface again.
        SceneStage.Enter("Level");
        Frames(40, world);

        Assert.Equal((true, true), atOnce);
        Assert.Equal((true, false, false), (cache.Holds(world), cache.Holds(panel), cache.Holds(banner)));
    }

    [Fact]
    public void AStageThatEndsBeforeItsPagesHaveAllComeBackHasTheRestDecodedSideBySideBeforeTheSceneDrawsThem()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (world, panel, banner, sign) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.Black, 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        Scenes.Load("Hotel");
        Frames(40, world, panel, banner, sign);
        SceneStage.Enter("Level");
        Frames(40, world);

        // The result shows for a single frame, too short for the pages to come back one after another; the hotel's
        // first frame back then asks for all that are left before it draws the first of them, not as it draws each.
        SceneStage.Ending();
        Frames(1, world);
        SceneStage.Leave();
        Host.Step();
        Assert.NotNull(cache.Get(world));

        Assert.Equal((true, true, true), (cache.Holds(panel), cache.Holds(banner), cache.Holds(sign)));
    }

    // A stage brings back what its scene showed as it began: the main screen, the scenery out of sight, the window that
    // started the level; not a large page of a window that had closed by then, however it came to be held.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AStageBringsBackWhatItsSceneShowedAsItBeganAndNotAWindowClosedBefore(bool startsTheFirstLevel, bool openedBetween, bool putAway)
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (world, panel, scenery) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), new Texture(Picture(SKColors.Green, 1024), 3));
        var window = new Texture(Picture(SKColors.White, 1024), 4);

        // The scenery out of sight is named, as the renderer names what it would draw if it were in sight.
        void Frames(int count, params Texture[] drawn)
        {
            for (var i = 0; i < count; i++)
            {
                Host.Step();
                foreach (var texture in drawn)
                    Assert.NotNull(cache.Get(texture));
                cache.Name(scenery);
                cache.EndFrame();
            }
        }

        // The level shows its result for a few frames, and the hotel comes back.
        (bool, bool, bool) Level()
        {
            SceneStage.Enter("Level");
            Frames(40, world);
            SceneStage.Ending();
            Frames(5, world);
            SceneStage.Leave();
            Frames(1, world);
            WaitFor(() => !cache.IsDecoding, () => Frames(1, world));
            // Decoded pages go up one a frame.
            Frames(3);
            return (cache.HasUp(panel), cache.HasUp(scenery), cache.Holds(window));
        }

        Scenes.Load("Hotel");
        Frames(20, world, panel, scenery);
        Frames(40, world, panel);
        if (startsTheFirstLevel)
            Frames(1, world, panel, window);
        var first = Level();

        Frames(40, world, panel);
        if (openedBetween)
        {
            Frames(20, world, panel, window);
            if (putAway)
            {
                cache.LetGoUnlessDrawnThisFrame(window);
                Frames(1, world, panel);
            }
        }

        Frames(40, world, panel);
        var second = Level();

        Assert.Equal(((true, true, startsTheFirstLevel), (true, true, false)), (first, second));
    }

    [Fact]
    public void WhatTheLoadingDecodedAndTheHotelDoesNotDrawWaitsUndecodedUntilItsStageHasLetGoOfTheHotelsPages()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world, panel, later) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.Black, 5));

        // The level's figures and the window's next step are whole pages; the pop-up's is small. The next step is
        // packed with the panel, which the hotel draws.
        var (figures, nextStep, popUp) = (new Texture(Picture(SKColors.White, 1024), 4), new Texture(Picture(SKColors.Gray, 1024), 6), Page(SKColors.Cyan, 7));
        panel.Sheet = nextStep.Sheet = [panel, nextStep];

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        (bool, bool, bool, bool, bool, bool) Held() =>
            (cache.Holds(world), cache.Holds(panel), cache.Holds(figures), cache.Holds(later), cache.Holds(nextStep), cache.Holds(popUp));

        // The loading asks for the hotel's pages and its level's figures; the hotel itself reads a page once it shows.
        Scenes.Load("Loading");
        Frames(40, screen);
        var next = Scenes.LoadInBackground("Hotel");
        Frames(1, screen);
        foreach (var page in new[] { world, panel, figures, nextStep, popUp })
            cache.DecodeAhead(page);
        WaitFor(() => cache.Settled, () => Frames(1, screen));
        next.AllowActivation = true;
        Frames(1, screen);
        cache.DecodeAhead(later);
        Frames(110, world, panel);
        var early = Held();
        Frames(10, world, panel);
        var settled = Held();

        SceneStage.Enter("Level");
        Frames(30, world);
        var beforeLetGo = Held();
        Frames(1, world);
        var asLetGo = Held();
        Frames(1, world);

        Assert.Equal((true, true, true, true, true, true), early);
        Assert.Equal((true, true, false, true, true, true), settled);
        Assert.Equal((true, true, false, true, true, true), beforeLetGo);
        Assert.Equal((true, false, false, true, true, true), asLetGo);
        Assert.Equal((true, false, true, true, true, true), Held());
    }

    [Fact]
    public void APageThatStandsApartIsHeldForWhatTheHotelDrawsOrWouldDrawHoweverSmallItIs()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2));

        // Small pages that stand apart, as upgrades' looks at a level: an upgrade's level, the level 0 that the hotel shows
        // until its stations are built, a station's out of view and a level that no upgrade stands at; and a pop-up's.
        var (standing, first, outOfView, unused, popUp) =
            (Page(SKColors.Green, 3), Page(SKColors.Cyan, 4), Page(SKColors.Magenta, 5), Page(SKColors.Yellow, 6), Page(SKColors.White, 7));
        foreach (var page in new[] { standing, first, outOfView, unused })
            (page.Sheet, page.StandsApart) = ([page], true);

        // The renderer names what it would draw when the cache gives it the turn.
        void Frames(int count, params Texture[] drawn)
        {
            for (var i = 0; i < count; i++)
            {
                Host.Step();
                foreach (var texture in drawn)
                    Assert.NotNull(cache.Get(texture));
                if (cache.TakeNamingTurn())
                    cache.Name(outOfView);
                cache.EndFrame();
            }
        }

        (bool, bool, bool, bool, bool) Held() =>
            (cache.Holds(standing), cache.Holds(first), cache.Holds(outOfView), cache.Holds(unused), cache.Holds(popUp));

        Scenes.Load("Loading");
        Frames(40, screen);
        var next = Scenes.LoadInBackground("Hotel");
        Frames(1, screen);
        foreach (var page in new[] { world, standing, first, outOfView, unused, popUp })
            cache.DecodeAhead(page);
        WaitFor(() => cache.Settled, () => Frames(1, screen));
        next.AllowActivation = true;
        Frames(1, screen);
        Frames(5, world, standing, first);
        Frames(110, world, standing);
        var early = Held();
        Frames(10, world, standing);
        var settled = Held();

        // The level decodes what was put aside for it a frame after it has let go of the hotel's pages, but not what the
        // hotel showed only at first.
        SceneStage.Enter("Level");
        Frames(32, world);

        Assert.Equal((true, true, true, true, true), early);
        Assert.Equal((true, false, true, false, true), settled);
        Assert.Equal((false, true), (cache.Holds(first), cache.Holds(unused)));
    }

    [Fact]
    public void WhatAHotelPutAsideForItsLevelLastTimeIsNotDecodedByItsNextLoadingButWaitsForTheLevel()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world, figures, tray) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), new Texture(Picture(SKColors.White, 1024), 3), new Texture(Picture(SKColors.Gray, 1024), 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // The loading asks for the hotel's pages and its level's; the hotel draws only its own in its first seconds, and
        // its level the rest. Once the choice of another hotel is under way, the hotel is prepared again.
        (bool World, bool Figures, bool Tray) Visit(Texture drawnSoon)
        {
            Scenes.Load("Loading");
            Frames(1, screen);
            var next = Scenes.LoadInBackground("Hotel");
            foreach (var page in new[] { world, figures, tray })
                cache.DecodeAhead(page);
            Frames(1, screen);
            var loading = (cache.Holds(world), cache.Holds(figures), cache.Holds(tray));
            WaitFor(() => cache.Settled || !cache.Holds(figures), () => Frames(1, screen));
            next.AllowActivation = true;
            Frames(150, world, drawnSoon);
            SceneStage.Enter("Level");
            Frames(31, world, drawnSoon);
            WaitFor(() => cache.Settled, () => Frames(1, figures, tray));
            SceneStage.Leave();
            Frames(60, world, drawnSoon);
            Scenes.Load("Elsewhere");
            Frames(60);
            return loading;
        }

        Assert.Equal((true, true, true), Visit(world));
        // The tray is drawn in the hotel's first seconds this time, and so is decoded on the frame that draws it.
        Assert.Equal((true, false, false), Visit(tray));
        Assert.Equal((true, false, true), Visit(world));
    }

    // The level's figures, named by the hotel's loading for the level, are never decoded beside the hotel: not when the
    // atlas's first reading asked for them in the same step, and not while the hotel shows, even before it has settled.
    // They come in once the level has let go of the hotel's own pages, and a frame later, once the card has given back the
    // memory of those. A page held already stays as asked for.
    [Fact]
    public void WhatALoadingNamesForTheLevelWaitsUndecodedUntilTheLevelHasLetGoOfTheHotelsPages()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world, panel) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));
        var (figures, staff) = (new Texture(Picture(SKColors.White, 1024), 4), Page(SKColors.Gray, 5));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        Scenes.Load("Loading");
        Frames(1, screen, staff);
        var next = Scenes.LoadInBackground("Hotel", pagesInTurn: true);
        foreach (var page in new[] { world, panel, figures })
            cache.DecodeAhead(page);
        cache.DecodeForComingStage(figures);
        cache.DecodeForComingStage(staff);
        Frames(1, screen, staff);
        WaitFor(() => cache.Settled, () => Frames(1, screen, staff));
        var loading = (cache.Holds(figures), cache.Holds(staff));
        next.AllowActivation = true;
        Frames(20, world, panel, staff);
        var arrived = cache.Holds(figures);

        SceneStage.Enter("Level");
        Frames(30, world);
        var beforeLetGo = (cache.Holds(panel), cache.Holds(figures));
        var frames = 0;
        while (cache.Holds(panel) && frames++ < 5)
            Frames(1, world);
        var asLetGo = (cache.Holds(panel), cache.Holds(figures));
        Frames(1, world);
        var after = cache.Holds(figures);
        WaitFor(() => cache.Holds(figures) && cache.Settled, () => Frames(1, world));

        Assert.Equal((false, true), loading);
        Assert.False(arrived);
        Assert.Equal((true, false), beforeLetGo);
        Assert.Equal((false, false, true), (asLetGo.Item1, asLetGo.Item2, after));
        Assert.False(cache.Holds(panel));
    }

    // The hotel before drew the guests as its own figures (the skiers on a slope): the next hotel's loading names them for
    // its level while they are still held. Not drawn by the hotel, they go once it has settled, as what its loading
    // decoded does, rather than staying until the level because another scene drew them; the level has them back.
    [Fact]
    public void WhatALoadingNamesForTheLevelWhileTheHotelBeforeStillHoldsItGoesOnceTheHotelHasSettled()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world, slope) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));
        var guests = new Texture(Picture(SKColors.White, 1024), 4);

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        Scenes.Load("Mountain");
        Frames(60, slope, guests);
        Scenes.Load("Loading");
        Frames(1, screen);
        var next = Scenes.LoadInBackground("Hotel", pagesInTurn: true);
        cache.DecodeAhead(world);
        cache.DecodeForComingStage(guests);
        Frames(1, screen);
        WaitFor(() => cache.Settled, () => Frames(1, screen));
        var loading = cache.Holds(guests);
        next.AllowActivation = true;
        Frames(130, world);
        var settled = cache.Holds(guests);

        SceneStage.Enter("Level");
        Frames(31, world);
        WaitFor(() => cache.Holds(guests) && cache.Settled, () => Frames(1, world));

        Assert.Equal((true, false), (loading, settled));
    }

    // The hotel shows its orders on its first frames and its stations now and then; its level draws them a while in. What
    // the loading named for the level as well stays through the level's letting go of the hotel's pages, and the rest of
    // what the hotel drew goes as before.
    [Fact]
    public void WhatALoadingNamesToBeKeptForTheLevelStaysThroughTheLevelsLettingGoOfTheHotelsPagesAndAfterHalfAMinute()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world, panel, orders, stations) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.White, 4), Page(SKColors.Gray, 5));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        Scenes.Load("Loading");
        Frames(1, screen);
        var next = Scenes.LoadInBackground("Hotel", pagesInTurn: true);
        foreach (var page in new[] { world, panel })
            cache.DecodeAhead(page);
        cache.DecodeKeptForStage(orders);
        cache.DecodeKeptForStage(stations);
        WaitFor(() => !cache.IsDecodingInTurn, () => Frames(1, screen));
        next.AllowActivation = true;
        Frames(5, world, panel, orders);
        Frames(60, world, panel, stations);
        Frames(60, world, panel);

        SceneStage.Enter("Level");
        Frames(31, world);
        var settled = (cache.Holds(panel), cache.Holds(orders), cache.Holds(stations));
        // The level draws the cups more than half a minute after the hotel last showed them.
        Frames(1800, world);
        var aHalfMinuteOn = (cache.Holds(orders), cache.Holds(stations));

        Assert.Equal(((false, true, true), (true, true)), (settled, aHalfMinuteOn));
    }

    // A loading reads what only the scene's windows show (a hotel's pictures of its upgrades) with the rest, and leaves
    // its pages to whoever draws them: neither decoded by the loading, though the atlas's reading asked for them in the
    // same step, nor held as the scene comes in. A window that opens with them asks, and has them then. A page held
    // already stays.
    [Fact]
    public void WhatALoadingLeavesToWhoeverDrawsItIsNotDecodedUntilItIsAskedFor()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, world, pictures, held) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.Gray, 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        Scenes.Load("Loading");
        Frames(1, screen, held);
        var next = Scenes.LoadInBackground("Hotel", pagesInTurn: true);
        foreach (var page in new[] { world, pictures, held })
            cache.DecodeAhead(page);
        cache.TakeBack(pictures);
        cache.TakeBack(held);
        WaitFor(() => !cache.IsDecodingInTurn, () => Frames(1, screen, held));
        var loading = (cache.Holds(world), cache.Holds(pictures), cache.Holds(held));
        next.AllowActivation = true;
        Frames(20, world, held);
        var arrived = cache.Holds(pictures);
        cache.DecodeAhead(pictures);
        WaitFor(() => cache.HasUp(pictures), () => Frames(1, world, held));

        Assert.Equal((true, false, true), loading);
        Assert.False(arrived);
    }

    // A window that closes puts its pages away: those that the frame neither draws nor asks for go at its end, but a small
    // one, and what the frame draws or asks for stays, and stays after it too.
    [Fact]
    public void APagePutAwayGoesAtTheEndOfAFrameThatNeitherDrawsNorAsksForItAndOnlyThen()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (large, small, drawn, asked) = (new Texture(Picture(SKColors.Red, side: 1024), key: 1), new Texture(Picture(SKColors.Blue, side: 8), key: 2),
            new Texture(Picture(SKColors.Green, side: 1024), key: 3), new Texture(Picture(SKColors.White, side: 1024), key: 4));
        Scenes.Load("Hotel");
        Draw(cache, 1, [large, small, drawn, asked]);

        foreach (var page in new[] { large, small, drawn, asked })
            cache.LetGoUnlessDrawnThisFrame(page);
        Host.Step();
        Assert.NotNull(cache.Get(drawn));
        cache.DecodeAhead(asked);
        cache.EndFrame();
        var afterTheFrame = (cache.Holds(large), cache.Holds(small), cache.Holds(drawn), cache.Holds(asked));
        Draw(cache, 1, []);

        Assert.Equal(((false, true, true, true), true, true), (afterTheFrame, cache.Holds(drawn), cache.Holds(asked)));
    }

    // Decoding runs on other threads: the frames go on until it is done, as in the window.
    private static void WaitFor(Func<bool> done, Action frame)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until)
        {
            frame();
            Thread.Sleep(1);
        }

        Assert.True(done());
    }

    // Each frame steps the host, so that the scene loaded last comes in, and draws the textures.
    private void Draw(TextureCache cache, int frames, Texture[] drawn)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            foreach (var texture in drawn)
                Assert.NotNull(cache.Get(texture));
            cache.EndFrame();
        }
    }

    private static Texture Page(SKColor colour, int key) => new(Picture(colour), key);

    [Fact]
    public void TheBytesHeldArePixelsOfThePagesHeldAndNoLongerThoseLetGo()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (small, large) = (new Texture(Picture(SKColors.Red, side: 8), key: 1), new Texture(Picture(SKColors.Blue, side: 16), key: 2));

        Scenes.Load("First");
        Draw(cache, 1, [small, large]);
        var both = cache.HeldBytes;
        // The scene after the next no longer holds what only the first drew.
        foreach (var scene in new[] { "Second", "Third" })
        {
            Scenes.Load(scene);
            Draw(cache, 40, [large]);
        }

        Assert.Equal((4L * (64 + 256), 4L * 256), (both, cache.HeldBytes));
    }

    [Fact]
    public void APageAskedForAheadButNeverDrawnGoesOnceTheSceneAfterTheOneThatAskedHasSettled()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (lastPicture, picture, offer, upgrades) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.White, 4));
        var (handedOver, room) = (Page(SKColors.Black, 5), Page(SKColors.Yellow, 6));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // Pages asked for ahead decode on other threads: frames go on, a millisecond apart so that a slow thread pool does
        // not see the 1800 frames after which an unfinished decoding is dropped, until what was asked last is up.
        void FramesUntilDecoded(params Texture[] drawn)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            do
            {
                Thread.Sleep(1);
                Frames(1, drawn);
            }
            while (!cache.Settled && clock.Elapsed < TimeSpan.FromSeconds(10));
            Assert.True(cache.Settled, "The pages asked for were not decoded in time.");
        }

        void Travel(string hotel, Texture shown, Texture? askedWhileLoading = null)
        {
            Scenes.Load("Loading");
            Frames(1);
            var next = Scenes.LoadInBackground(hotel);
            Frames(2, shown);
            if (askedWhileLoading is not null)
            {
                cache.DecodeAhead(askedWhileLoading);
                FramesUntilDecoded(shown);
            }

            next.AllowActivation = true;
            Frames(1, shown, handedOver, room);
            Frames(2, shown, room);
            Frames(40, room);
        }

        // Each loading screen shows its picture from its second frame on, and decodes ahead, as it begins, the one that
        // the loading screen before showed. The second hotel asks for a window's page, and the window never opens; the
        // last loading asks for the last hotel's upgrades, which that hotel draws only once their window opens. Each hotel
        // draws its room from its first frame on; its first frame alone also draws a page that the loading screen shows
        // as it goes.
        Scenes.Load("Hotel");
        Frames(40);
        Travel("NextHotel", lastPicture);
        var handedOverOnceSettled = cache.Holds(handedOver);
        cache.DecodeAhead(offer);
        FramesUntilDecoded();
        Frames(40);
        var offerWhileItsSceneLasts = cache.Holds(offer);
        Travel("LastHotel", picture, upgrades);

        Assert.Equal((true, (false, false, false, true), (false, true)),
            (offerWhileItsSceneLasts, (cache.Holds(lastPicture), cache.Holds(picture), cache.Holds(offer), cache.Holds(upgrades)), (handedOverOnceSettled, cache.Holds(room))));
    }

    [Fact]
    public void ALoadingScreensPictureShownAsAHotelCameInIsNotDecodedAheadWhenThatHotelComesAgain()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (firstPicture, secondPicture, room) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // Each loading screen shows its own picture, still drawn on the hotel's first frames while it fades. What it
        // decodes ahead as it begins is done before the hotel comes, as a loading takes its time. The first time, the
        // hotel is left as soon as it has come.
        void Arrive(Texture picture, int stays)
        {
            Scenes.Load("Loading");
            Frames(1, picture);
            WaitFor(() => cache.Settled, () => Frames(1, picture));
            Frames(40, picture);
            var hotel = Scenes.LoadInBackground("Hotel");
            Frames(1, picture);
            hotel.AllowActivation = true;
            Frames(3, picture, room);
            Frames(stays, room);
        }

        Arrive(firstPicture, stays: 0);
        Arrive(secondPicture, stays: 40);

        Assert.Equal((false, false, true), (cache.Holds(firstPicture), cache.Holds(secondPicture), cache.Holds(room)));
    }

    [Fact]
    public void AHotelThatIsLeftTakesWithItTheWindowsItShowedLateAndThePagesItAskedForAndNeverDrew()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, panel, window, offer) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.White, 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // The hotel draws its panel from its first frame on, and opens a window well after its first seconds. It asks for
        // an offer's page, whose window never opens. The loading screen draws only its picture.
        Scenes.Load("Hotel");
        Frames(130, panel);
        Frames(10, panel, window);
        cache.DecodeAhead(offer);
        WaitFor(() => cache.Settled, () => Frames(1, panel));
        Scenes.Load("Loading");
        Frames(1, screen);
        var onTheFirstFrame = (cache.Holds(panel), cache.Holds(window), cache.Holds(offer), cache.Holds(screen));

        Assert.Equal((true, false, false, true), onTheFirstFrame);
    }

    [Fact]
    public void AScenePreparedAndLeftWithinItsFirstSecondsKeepsWhatItDrewForTheNext()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, panel) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // The login that a loading screen prepared shows for a few frames, and the next loading screen draws its panel
        // from its second frame on.
        Scenes.Load("Loading");
        Frames(40, screen);
        var login = Scenes.LoadInBackground("Login");
        Frames(1, screen);
        login.AllowActivation = true;
        Frames(5, panel);
        Scenes.Load("Loading");
        Frames(1, screen);

        Assert.True(cache.Holds(panel));
    }

    [Fact]
    public void AHotelThatALoadingPreparedIsNotDecodedAheadFromAWindowItShowedInItsFirstSecondsLastTime()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (screen, room, window) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // Each time, the loading asks for the room and waits until it is up (the second time it is held already). The
        // first time the player opens a window at once and leaves by it.
        void Arrive(int stays, params Texture[] drawn)
        {
            Scenes.Load("Loading");
            Frames(40, screen);
            var hotel = Scenes.LoadInBackground("Hotel");
            Frames(1, screen);
            cache.DecodeAhead(room);
            WaitFor(() => cache.HasUp(room), () => Frames(1, screen));
            hotel.AllowActivation = true;
            Frames(stays, drawn);
        }

        Arrive(20, room, window);
        Arrive(40, room);

        Assert.Equal((true, false), (cache.Holds(room), cache.Holds(window)));
    }

    [Fact]
    public void AScreenIsDecodedAheadWithWhatItDrewOnBothOfItsLastTwoShowingsAndLetsGoOfWhatItsFirstFrameDoesNotDraw()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (bar, first, second, room) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2), Page(SKColors.Green, 3), Page(SKColors.Black, 4));

        void Frames(int count, params Texture[] drawn) => Draw(cache, count, drawn);

        // Each loading screen draws its bar and the picture of the hotel that it leads to, all of it on its first frame,
        // and the hotel lets go of them. What it decodes ahead as it begins is done before the hotel comes, as a loading
        // takes its time.
        void Arrive()
        {
            var hotel = Scenes.LoadInBackground("Hotel");
            Frames(1, bar);
            hotel.AllowActivation = true;
            Frames(40, room);
        }

        void Travel(Texture picture)
        {
            Scenes.Load("Loading");
            Frames(1, bar, picture);
            WaitFor(() => cache.Settled, () => Frames(1, bar, picture));
            Frames(40, bar, picture);
            Arrive();
        }

        // The third showing's picture is the second's again, which makes it a guess for the fourth, whose picture is
        // another.
        Travel(first);
        Travel(second);
        Scenes.Load("Loading");
        Host.Step();
        Assert.NotNull(cache.Get(bar));
        var asTheThirdBegins = (cache.Holds(first), cache.Holds(second));
        cache.EndFrame();
        Frames(40, bar, second);
        Arrive();
        Scenes.Load("Loading");
        Frames(1, bar, first);

        Assert.Equal((false, false), asTheThirdBegins);
        Assert.Equal((true, true, false), (cache.Holds(bar), cache.Holds(first), cache.Holds(second)));
    }

    // A slow machine's window draws a frame every few steps; the pages follow the game's time all the same.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void PagesAreKeptAndLetGoByTheGamesTimeHoweverManyStepsEachFrameShows(int stepsPerFrame)
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        var (own, stale) = (Page(SKColors.Red, 1), Page(SKColors.Blue, 2));

        // The frames after one that cover so many steps, the last of them showing the step at which the rule applies.
        int FramesFor(int steps) => (steps + stepsPerFrame - 1) / stepsPerFrame;

        void Frames(int count, params Texture[] drawn)
        {
            for (var i = 0; i < count; i++)
            {
                for (var step = 1; step < stepsPerFrame; step++)
                    Host.Step();
                Draw(cache, 1, drawn);
            }
        }

        // The first scene's own page goes half a second into the scene after the next.
        Scenes.Load("First");
        Frames(1, own, stale);
        Scenes.Load("Loading");
        Frames(1, stale);
        Scenes.Load("Second");
        Frames(FramesFor(30), stale);
        var halfASecondOn = cache.Holds(own);
        Frames(1, stale);
        var settled = (cache.Holds(own), cache.Holds(stale));

        // A page that is no longer drawn goes 30 s after it was last drawn.
        Frames(FramesFor(1800) - 1);
        var beforeItsTime = cache.Holds(stale);
        Frames(1);

        Assert.Equal((true, (false, true), true, false), (halfASecondOn, settled, beforeItsTime, cache.Holds(stale)));
    }

    // What the scene after the next lets go of is let go whether it has come in yet or is still being decoded, unless it
    // has been asked for again since.
    [Fact]
    public void APageStillDecodingWhenTheSceneSettlesGoesByTheRuleThatLetsGoOfTheHeldOnes()
    {
        Assets.Source = new EmptyScenes();
        using var cache = new TextureCache(gpu: null);
        using var decodes = new ManualResetEventSlim();
        Texture Slow(SKColor colour, int key) => new(() =>
        {
            decodes.Wait(TimeSpan.FromSeconds(10));
            return Picture(colour);
        }, key);
        var (forgotten, askedAgain) = (Slow(SKColors.Red, 1), Slow(SKColors.Blue, 2));

        void Frames(int count) => Draw(cache, count, []);

        Scenes.Load("Title");
        Frames(1);
        cache.DecodeAhead(forgotten);
        cache.DecodeAhead(askedAgain);
        Frames(1);
        Scenes.Load("Loading");
        Frames(1);
        cache.DecodeAhead(askedAgain);
        Scenes.Load("Hotel");
        Frames(31);
        decodes.Set();
        WaitFor(() => cache.Settled, () => Frames(1));

        Assert.Equal((false, true), (cache.Holds(forgotten), cache.Holds(askedAgain)));
    }

    internal static byte[] Picture(SKColor colour, int side = 8)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(colour);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    internal sealed class EmptyScenes : IAssetSource
    {
        public T? Load<T>(string path) where T : class => new TemplateSource("name: Empty").Build() as T;
    }
}

using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class StillLayersTests : EngineTest
{
    private const int Width = 320, Height = 200;

    // Changes to a world of overlapping still sprites with a moving one among them. Each must show at once in the
    // picture of a renderer that keeps its layers, exactly as in that of one that draws everything afresh.
    public static TheoryData<string> Changes => ["moved", "recoloured", "hidden", "shown", "passes behind", "panned", "resized"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeUnderTheKeptLayersShowsOnTheVeryFrame(string change)
    {
        Host.Runtime.Resize(Width, Height);
        var world = new StillWorld();
        using var kept = new Renderer();
        for (var frame = 0; frame < 3; frame++)
            AssertSame(Fresh(), Draw(kept));
        var redraws = kept.StillRedraws;

        Action apply = change switch
        {
            "moved" => () => world.Wall.Node.LocalPosition += new Vector3(3, 1, 0),
            "recoloured" => () => world.Wall.Color = new Color(0.2f, 0.9f, 0.3f),
            "hidden" => () => world.Wall.Node.SetActive(false),
            "shown" => () => world.Hidden.Node.SetActive(true),
            "passes behind" => () => world.Bird.Node.LocalPosition = new Vector3(-4, -2, 95),
            "panned" => () => world.Camera.Node.LocalPosition += new Vector3(2, 1, 0),
            "resized" => () => Host.Runtime.Resize(Width + 40, Height - 30),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        apply();
        var seen = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            AssertSame(Fresh(), Draw(kept));
            seen.Add(kept.StillRedraws);
        }

        // What changed is drawn one by one on that frame, and into new layers on the frames after it, one a frame
        // (the bird between the sky and the wall parts them in two), which then stay.
        Assert.Equal(1, redraws);
        Assert.Equal(change == "passes behind" ? [1, 2, 3, 3] : [1, 2, 2, 2], seen);
    }

    // A still sprite that shows and hides every few frames under a camera that stays, as a lift's doors do while guests
    // come and go: the last in the draw order (the sign), or one that a later still sprite lies over (the wall, under
    // the window, also when the window stands level with it and is drawn after it only for coming later in the list), or
    // a sprite that is not still, passing between the sky and the wall and fading out as a train at the end of its way.
    // Once it has gone and come back, it is drawn on its own and the layers around it stay as they are,
    // whether it shows or not, rather than being drawn into their images anew each time it comes or goes.
    [Theory]
    [InlineData("sign")]
    [InlineData("wall")]
    [InlineData("wall level with the window")]
    [InlineData("bird")]
    public void ASpriteThatComesAndGoesHasTheLayersDrawnOnlyUntilItHasDoneSoOnce(string toggled)
    {
        Host.Runtime.Resize(Width, Height);
        var world = new StillWorld();
        var node = (toggled switch { "sign" => world.Hidden, "bird" => world.Bird, _ => world.Wall }).Node;
        if (toggled == "bird")
            world.Bird.Node.LocalPosition = new Vector3(-4, -2, 95);
        if (toggled == "wall level with the window")
            node.Parent!.Find("Window")!.LocalPosition = new Vector3(-3, 0, 90);
        using var kept = new Renderer();
        var redraws = new List<int>();
        for (var frame = 0; frame < 36; frame++)
        {
            if (frame % 3 == 2)
                node.SetActive(!node.ActiveSelf);
            AssertSame(Fresh(), Draw(kept));
            redraws.Add(kept.StillRedraws);
        }

        Assert.True(redraws[^1] <= 6, $"{redraws[^1]} layers drawn");
        Assert.Equal(redraws[12], redraws[^1]);
    }

    [Fact]
    public void AFirstPictureOfTwoLayersDrawsThemIntoTheirImagesOneAFrame()
    {
        Host.Runtime.Resize(Width, Height);
        var world = new StillWorld();
        world.Bird.Node.LocalPosition = new Vector3(-4, -2, 95);
        using var kept = new Renderer();
        var redraws = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            AssertSame(Fresh(), Draw(kept));
            redraws.Add(kept.StillRedraws);
        }

        Assert.Equal([0, 1, 2, 2, 2], redraws);
    }

    [Fact]
    public void StillSpritesAreDrawnIntoTheirLayerOnceAndOnlyThoseThatKeepMovingAreLeftOut()
    {
        Host.Runtime.Resize(Width, Height);
        var world = new StillWorld();
        using var kept = new Renderer();
        var redraws = new List<int>();
        for (var frame = 0; frame < 12; frame++)
        {
            // A sprite under the mark that moves all the same is drawn on its own once it has been seen to move.
            world.Wall.Node.LocalPosition += new Vector3(frame < 6 ? 0 : 0.5f, 0, 0);
            AssertSame(Fresh(), Draw(kept));
            redraws.Add(kept.StillRedraws);
        }

        // Built on the second frame; built again without the wall on the frame after it first moved, and kept since.
        Assert.Equal([0, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2], redraws);
    }

    // Two still sprites far apart cover little of the rectangle around them: they share an image all the same, drawn
    // only in the cells where they stand, rather than each from its page on every frame.
    [Fact]
    public void StillSpritesFarApartShareAnImageDrawnOnlyWhereTheyStand()
    {
        Host.Runtime.Resize(Width, Height);
        _ = new Node("Camera").AddComponent<Camera>().Size = 20;
        var scenery = new Node("Scenery");
        scenery.AddComponent<Still>();
        StillWorld.Sprite(scenery, "Left", SKColors.Firebrick, 12, new Vector3(-20, 10, 90));
        StillWorld.Sprite(scenery, "Right", SKColors.SaddleBrown, 12, new Vector3(20, -10, 89));
        using var kept = new Renderer();
        for (var frame = 0; frame < 3; frame++)
            AssertSame(Fresh(), Draw(kept));

        Assert.Equal(1, kept.StillRedraws);
        // Each sprite reaches four cells at most.
        Assert.InRange(kept.StillImagePixels, 1, 8 * LayerCells.Side * LayerCells.Side);
    }

    // With the bird between them, the sky and the wall are layers of their own, the wall's drawn after the sky's. The
    // sky's image is left out where the wall's hides it whole, and so is the bird, which flies behind the wall; a wall
    // that lets them through a little hides neither, and either way the picture is what drawing each whole gives.
    [Fact]
    public void ALayersImageIsLeftOutWhereALaterOneHidesItWhole()
    {
        Host.Runtime.Resize(Width, Height);
        (long Still, long Painted) PixelsDrawn(float wallAlpha)
        {
            var world = new StillWorld();
            world.Bird.Node.LocalPosition = new Vector3(-4, -2, 95);
            world.Wall.Color = world.Wall.Color.WithAlpha(wallAlpha);
            using var kept = new Renderer();
            for (var frame = 0; frame < 4; frame++)
                AssertSame(Fresh(), Draw(kept));
            Assert.Equal(2, kept.StillRedraws);
            var drawn = (kept.StillImagePixels, kept.PaintedPixels);
            foreach (var node in new[] { world.Camera.Node, world.Wall.Node.Parent!, world.Bird.Node.Parent! })
                node.Destroy();
            Host.Step();
            return drawn;
        }

        var (seeThrough, opaque) = (PixelsDrawn(0.95f), PixelsDrawn(1));
        Assert.True(opaque.Still <= seeThrough.Still - LayerCells.Side * LayerCells.Side, $"{opaque.Still} pixels drawn against {seeThrough.Still}");
        Assert.True(seeThrough.Painted > 0 && opaque.Painted < seeThrough.Painted, $"the bird drew {opaque.Painted} pixels against {seeThrough.Painted}");
    }

    // The layers remember each graphic's look and where a moving one has been, until the camera moves. A scene that goes,
    // or a level's stage that ends, takes its graphics with it, though the camera stays where it was.
    [Theory]
    [InlineData("another scene")]
    [InlineData("a level's end")]
    public void TheGraphicsOfWhatHasGoneAreNotHeld(string goes)
    {
        Assets.Source = new TextureCacheTests.EmptyScenes();
        Scenes.Load("Hotel");
        Host.Step();
        Host.Runtime.Resize(Width, Height);
        using var kept = new Renderer();
        if (goes == "a level's end")
            SceneStage.Enter("Level");
        var (still, moving) = DrawnAndGone(kept);

        // A loading screen draws no world; the hotel's scenery shows again after its level.
        if (goes == "another scene")
            Scenes.Load("Loading");
        else
            SceneStage.Leave();
        Host.Step();
        if (goes == "a level's end")
            StillWorld.Sprite(new Node("Scenery"), "Desk", SKColors.Tan, 12, new Vector3(0, 0, 50));
        Draw(kept).Dispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal((false, false), (still.IsAlive, moving.IsAlive));
    }

    // A still wall and a bird that flies over it, drawn for a few frames and then destroyed, under a camera that stays.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Still, WeakReference Moving) DrawnAndGone(Renderer kept)
    {
        var world = new StillWorld();
        world.Camera.Node.SurvivesSceneLoads = true;
        for (var frame = 0; frame < 3; frame++)
        {
            world.Bird.Node.LocalPosition += new Vector3(1, 0, 0);
            Draw(kept).Dispose();
        }

        foreach (var node in new[] { world.Wall.Node.Parent!, world.Bird.Node.Parent! })
            node.Destroy();
        Host.Step();
        return (new WeakReference(world.Wall), new WeakReference(world.Bird));
    }

    // On the card, a layer drawn anew leaves the surface it was drawn into and the image it replaces with the context,
    // which keeps them for reuse until it is told to let them go. Once the layers stay as they are, none of that waits
    // there: a level whose layers changed now and then ended holding tens of megabytes of them, until its pages next
    // settled.
    [Theory]
    [InlineData("a sign shown and hidden")]
    [InlineData("the camera panned")]
    public void LayersDrawnAnewLeaveNothingUnusedOnTheCardOnceTheyStay(string change)
    {
        Host.Runtime.Resize(Width, Height);
        using var card = HeadlessCard.Make();
        var world = new StillWorld();
        using var kept = new Renderer(card.Gpu);
        using var screen = SKSurface.Create(card.Gpu, budgeted: false, new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                kept.Draw(screen.Canvas);
                card.Gpu.Flush(submit: true, synchronous: true);
            }
        }

        Frames(4);
        var redraws = kept.StillRedraws;
        for (var turn = 0; turn < 4; turn++)
        {
            if (change == "the camera panned")
                world.Camera.Node.LocalPosition += new Vector3(turn % 2 == 0 ? 2 : -2, 0, 0);
            else
                world.Hidden.Node.SetActive(turn % 2 == 0);
            Frames(3);
        }

        // A sign that comes and goes has the layers around it drawn anew until it has done so once; a pan, every time.
        Assert.True(kept.StillRedraws >= redraws + 2, $"{kept.StillRedraws - redraws} layers drawn anew");
        Assert.Equal(0, card.UnusedTextures);
    }

    // A cell is clear when no pixel of it shows, whole when every pixel of it hides what is under it and the layer
    // fills it, else drawn in part; only whole cells hide, and clear ones are not drawn.
    [Theory]
    [InlineData(0x00000000u, false, false)]
    [InlineData(0xff2040ffu, true, true)]
    [InlineData(0x80102080u, true, false)]
    public void ACellIsSortedByWhatShowsOfIt(uint pixel, bool drawn, bool hides)
    {
        var area = new SKRectI(0, 0, LayerCells.Side * 2, LayerCells.Side + 5);
        var pixels = new uint[area.Width * area.Height];
        pixels.AsSpan().Fill(pixel);
        // One clear pixel in the second column's first row keeps that cell from hiding; the row below is cut by the area.
        pixels[LayerCells.Side + 3] = 0;
        var cells = LayerCells.Of(pixels, area, new SKSizeI(area.Width, area.Bottom + LayerCells.Side));
        var hidden = new ScreenCells();
        hidden.Reset(new SKSizeI(area.Width, area.Height));
        cells.Hide(hidden);
        Assert.Equal([hides, false, false, false], [hidden[0, 0], hidden[1, 0], hidden[0, 1], hidden[1, 1]]);

        // A cell that hides what is under it is put down apart from its neighbours that blend.
        var (runs, opaque, none) = (new List<SKRectI>(), new List<SKRectI>(), new ScreenCells());
        none.Reset(new SKSizeI(area.Width, area.Height));
        cells.Shown(none, runs, opaque);
        SKRectI[] rows = [new(0, 0, area.Width, LayerCells.Side), new(0, LayerCells.Side, area.Width, area.Height)];
        SKRectI[] blended = !drawn ? [] : hides ? [rows[0] with { Left = LayerCells.Side }, rows[1]] : [area];
        Assert.Equal(blended, runs);
        Assert.Equal(hides ? [rows[0] with { Right = LayerCells.Side }] : [], opaque);
        cells.Shown(hidden, runs, opaque);
        Assert.Equal(blended, runs);
        Assert.Empty(opaque);
    }

    // A cell hides what is under it only where every pixel has all of its alpha: one pixel short of it anywhere in a
    // line, among the first pixels, the middle or the last few of a line that the screen's edge cuts short, and it does not.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(23, false)]
    [InlineData(24, false)]
    [InlineData(26, false)]
    public void ACellHidesOnlyWhereEveryPixelOfItHasAllOfItsAlpha(int shortOfIt, bool hides)
    {
        // 27 columns: the screen's edge cuts the cell, so each of its lines is not a whole number of the blocks searched at once.
        var screen = new SKSizeI(27, 2 * LayerCells.Side);
        var area = new SKRectI(0, 0, screen.Width, LayerCells.Side);
        var pixels = new uint[area.Width * area.Height];
        pixels.AsSpan().Fill(0xff2040ffu);
        if (shortOfIt >= 0)
            pixels[(LayerCells.Side - 1) * area.Width + shortOfIt] = 0xfe2040feu;
        var hidden = new ScreenCells();
        hidden.Reset(screen);
        LayerCells.Of(pixels, area, screen).Hide(hidden);
        Assert.Equal(hides, hidden[0, 0]);
    }

    // Runs of cells over the same columns in rows one under another are drawn as one rectangle, the opaque apart from the
    // blended, and a row whose cells are hidden or clear there splits them.
    [Fact]
    public void RowsOfCellsOverTheSameColumnsAreDrawnAsOneRectangle()
    {
        const int side = LayerCells.Side;
        var area = new SKRectI(0, 0, side * 3, side * 5);
        var pixels = new uint[area.Width * area.Height];
        for (var y = 0; y < area.Height; y++)
        {
            // The first column hides what is under it, the second blends over it, the third is clear but in its fourth row.
            pixels.AsSpan(y * area.Width, side).Fill(0xff2040ffu);
            pixels.AsSpan(y * area.Width + side, side).Fill(0x80102080u);
            if (y / side == 3)
                pixels.AsSpan(y * area.Width + 2 * side, side).Fill(0x80102080u);
        }

        var cells = LayerCells.Of(pixels, area, new SKSizeI(area.Width, area.Height));
        var (runs, opaque, hidden) = (new List<SKRectI>(), new List<SKRectI>(), new ScreenCells());
        hidden.Reset(new SKSizeI(area.Width, area.Height));
        hidden[0, 2] = true;
        cells.Shown(hidden, runs, opaque);
        Assert.Equal([new(0, 0, side, 2 * side), new(0, 3 * side, side, 5 * side)], opaque);
        Assert.Equal([new(side, 0, 2 * side, 3 * side), new(side, 3 * side, 3 * side, 4 * side), new(side, 4 * side, 2 * side, 5 * side)], runs);
    }

    // A blended run is drawn only over the box of what is not clear along its edges (a clear pixel blended over what
    // lies under it changes nothing), its rows joined first; a hidden cell splits it, and each part is cut the same way.
    [Theory]
    [InlineData(false, new[] { 10, 5, 70, 50 })]
    [InlineData(true, new[] { 10, 5, 70, 32, 10, 32, 32, 50, 64, 32, 70, 50 })]
    public void ABlendedRunIsCutToWhatIsNotClearInIt(bool middleHidden, int[] expected)
    {
        const int side = LayerCells.Side;
        var area = new SKRectI(0, 0, 3 * side, 2 * side);
        var pixels = new uint[area.Width * area.Height];
        for (var y = 5; y < 50; y++)
            pixels.AsSpan(y * area.Width + 10, 60).Fill(y % 2 == 0 ? 0xff2040ffu : 0x80102080u);

        var cells = LayerCells.Of(pixels, area, new SKSizeI(area.Width, area.Height));
        var (runs, opaque, hidden) = (new List<SKRectI>(), new List<SKRectI>(), new ScreenCells());
        hidden.Reset(new SKSizeI(area.Width, area.Height));
        hidden[1, 1] = middleHidden;
        cells.Shown(hidden, runs, opaque);
        Assert.Equal(expected.Chunk(4).Select(box => new SKRectI(box[0], box[1], box[2], box[3])), runs);
        Assert.Empty(opaque);
    }

    // A window whose size is not a whole number of cells: a layer that fills it hides what lies under it up to its
    // edges, where the cells that the edge cuts were drawn blended over an image that was drawn there too. Two small
    // sprites far apart in one layer are drawn from its image over no more than they cover drawn one by one. So on the
    // frame that draws an image too, which drew it whole, hiding nothing under it. Every frame from the first that draws
    // an image counts what it drew of them.
    [Theory]
    [InlineData("filling the window")]
    [InlineData("far apart")]
    public void AKeptLayerIsDrawnOnlyWhereItShows(string layers)
    {
        var (width, height) = (Width + 10, Height);
        Host.Runtime.Resize(width, height);
        var camera = new Node("Camera").AddComponent<Camera>();
        (camera.Size, camera.Background) = (20, new Color(0.1f, 0.1f, 0.3f));
        var (sky, wall) = (new Node("Sky"), new Node("Wall"));
        sky.AddComponent<Still>();
        wall.AddComponent<Still>();
        if (layers == "filling the window")
        {
            StillWorld.Sprite(sky, "Sky", SKColors.SkyBlue, 420, new Vector3(0, 0, 100));
            StillWorld.Sprite(sky, "Sun", SKColors.Gold, 30, new Vector3(14, 10, 99));
            StillWorld.Sprite(new Node("Bird"), "Body", SKColors.Black, 12, new Vector3(12, 8, 95));
            StillWorld.Sprite(wall, "Wall", SKColors.Firebrick, 420, new Vector3(0, 0, 90));
            StillWorld.Sprite(wall, "Sign", new SKColor(255, 240, 160, 160), 24, new Vector3(-22, 4, 89));
        }
        else
        {
            StillWorld.Sprite(wall, "Left", new SKColor(255, 240, 160, 160), 12, new Vector3(-20, 10, 90));
            StillWorld.Sprite(wall, "Right", SKColors.SaddleBrown, 12, new Vector3(20, -10, 89));
        }

        using var fresh = new Renderer();
        Draw(fresh).Dispose();
        using var kept = new Renderer();
        var drawn = new List<long>();
        for (var frame = 0; frame < 4; frame++)
        {
            AssertSame(Fresh(), Draw(kept));
            drawn.Add(kept.StillImagePixels);
        }

        Assert.Equal(layers == "far apart" ? 1 : 2, kept.StillRedraws);
        Assert.All(drawn.Skip(1), pixels => Assert.True(pixels > 0, $"{string.Join(", ", drawn)} pixels drawn from the images"));
        var expected = layers == "far apart" ? fresh.PaintedPixels : (long)width * height;
        foreach (var pixels in drawn)
            Assert.True(pixels <= expected, $"{string.Join(", ", drawn)} pixels drawn from the images against {expected}");
    }

    // A figure that passes behind a kept layer is cut to what shows of it: gathered with the other sprites, its quad and the
    // part of its page are cut together, and the picture is what drawing everything whole and one by one gives, the
    // page's colours where they belong. Turned, it is cut into the corners of what is left, to the same picture.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void AFigureBehindAKeptLayerIsCutToWhatShowsOfIt(float turn)
    {
        Host.Runtime.Resize(Width, Height);
        var camera = new Node("Camera").AddComponent<Camera>();
        (camera.Size, camera.Background) = (20, new Color(0.1f, 0.1f, 0.3f));
        var (sky, wall) = (new Node("Sky"), new Node("Wall"));
        sky.AddComponent<Still>();
        wall.AddComponent<Still>();
        StillWorld.Sprite(sky, "Sky", SKColors.SkyBlue, 240, new Vector3(0, 0, 100));
        StillWorld.Sprite(sky, "Cloud", SKColors.White, 30, new Vector3(14, 10, 99));
        StillWorld.Sprite(wall, "Wall", SKColors.Firebrick, 240, new Vector3(-20, 0, 90));
        StillWorld.Sprite(wall, "Sign", SKColors.Gold, 24, new Vector3(-22, 4, 89));
        var figure = new Node("Figure") { LocalPosition = new Vector3(0, 1, 95) };
        figure.LocalRotation = turn;
        var body = figure.AddComponent<SpriteRenderer>();
        body.Sprite = Gradient(60);

        using var kept = new Renderer(null, batches: true);
        for (var frame = 0; frame < 5; frame++)
            AssertSame(Fresh(), Draw(kept));
        Assert.Equal(2, kept.StillRedraws);
        var whole = 50 * 50;
        Assert.True(kept.PaintedPixels < whole, $"the figure drew {kept.PaintedPixels} pixels of {whole}");
    }

    // A layer wider than a word of cells and starting within one, on a window larger still: whatever its cells hold and
    // whatever a later layer hides, each cell that shows is drawn, by an opaque run where it hides what is under it and
    // by a blended one where it does not, and no other cell is, a run going on from one word into the next; what it hides
    // is marked, and nothing else.
    [Theory]
    [InlineData(37, 1)]
    [InlineData(0, 2)]
    [InlineData(64, 3)]
    [InlineData(5, 4)]
    public void EachCellThatShowsIsDrawnByARunOfItsKindAcrossTheWordsOfARow(int left, int seed)
    {
        const int side = LayerCells.Side;
        var random = new Random(seed);
        var (columns, rows, top) = (100 + seed, 4, 1);
        var screen = new SKSizeI((left + columns + 3) * side, (top + rows + 1) * side);
        var area = SKRectI.Create(left * side, top * side, columns * side, rows * side);
        var pixels = new uint[area.Width * area.Height];
        var kinds = new int[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Long stretches of one kind, so that runs cross from one word to the next.
                kinds[row, column] = column > 0 && random.Next(4) > 0 ? kinds[row, column - 1] : random.Next(3);
                var (x, y) = (column * side, row * side);
                var (inset, size) = kinds[row, column] == 2 ? (0, side) : (random.Next(side / 2), 1 + random.Next(side / 2));
                for (var line = y + inset; line < y + inset + size && kinds[row, column] > 0; line++)
                    pixels.AsSpan(line * area.Width + x + inset, size).Fill(kinds[row, column] == 2 ? 0xff2040ffu : 0x80102080u);
            }
        }

        var cells = LayerCells.Of(pixels, area, screen);
        var hidden = new ScreenCells();
        hidden.Reset(screen);
        for (var mark = 0; mark < 60; mark++)
            hidden[left + random.Next(columns), top + random.Next(rows)] = true;
        var (runs, opaque) = (new List<SKRectI>(), new List<SKRectI>());
        cells.Shown(hidden, runs, opaque);

        var behind = new ScreenCells();
        behind.Reset(screen);
        cells.Hide(behind);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var cell = SKRectI.Create((left + column) * side, (top + row) * side, side, side);
                var shows = kinds[row, column] > 0 && !hidden[left + column, top + row];
                var at = $"cell {column}, {row}";
                Assert.True((shows && kinds[row, column] == 2) == opaque.Any(run => run.IntersectsWith(cell)), at);
                Assert.True((shows && kinds[row, column] == 1) == runs.Any(run => run.IntersectsWith(cell)), at);
                Assert.True(kinds[row, column] == 2 == behind[left + column, top + row], at);
            }
        }

        Assert.False(behind[left + columns, top] || behind[left - 1, top] || behind[left, top + rows], "only the layer's cells are marked");
        // A run is as long as its cells go: none ends where another of the same rows begins.
        Assert.DoesNotContain(opaque, run => opaque.Any(next => next.Left == run.Right && (next.Top, next.Bottom) == (run.Top, run.Bottom)));
    }

    // What the marks leave of an area on a large window, whose rows of cells span more than one word: the box around the
    // cells left unmarked, whichever word they lie in, and nothing where every cell is marked.
    [Theory]
    [InlineData(0, 0, 2732, 1536, 96, 160, 2272, 672)]
    [InlineData(2048, 0, 2732, 1536, 2048, 160, 2272, 352)]
    [InlineData(0, 0, 2048, 1536, 96, 160, 2048, 672)]
    [InlineData(1900, 100, 2100, 200, 2016, 160, 2080, 192)]
    [InlineData(2000, 170, 2040, 180, 2016, 170, 2040, 180)]
    [InlineData(2280, 0, 2732, 1536, 0, 0, 0, 0)]
    [InlineData(0, 700, 2732, 1536, 0, 0, 0, 0)]
    public void WhatTheMarksLeaveOfAnAreaIsTheBoxAroundItsUnmarkedCells(int left, int top, int right, int bottom, int l, int t, int r, int b)
    {
        var hidden = new ScreenCells();
        hidden.Reset(new SKSizeI(2732, 1536));
        for (var row = 0; row < 48; row++)
        {
            for (var column = 0; column < 86; column++)
                hidden[column, row] = true;
        }

        // Two cells either side of the first word's end, and one far out in each.
        foreach (var (column, row) in new[] { (63, 5), (64, 5), (70, 10), (3, 20) })
            hidden[column, row] = false;
        Assert.Equal(new SKRectI(l, t, r, b), hidden.Unhidden(new SKRectI(left, top, right, bottom)));
    }

    // A still sprite after one that moves joins the layer before them only when nothing of the one that moves lies over
    // it: not by a single pixel, whether they share a cell of the screen's grid or not, on either side of the end of a
    // row's first word of cells, or in rows apart. Each sprite's area on the device reaches two pixels past its rectangle.
    [Theory]
    [InlineData(2000, 2100, 2103, false)]
    [InlineData(2000, 2100, 2105, true)]
    [InlineData(100, 300, 2400, true)]
    [InlineData(60, 130, 20, false)]
    [InlineData(60, 130, 20, true, 400)]
    [InlineData(2047, 2049, 2051, false)]
    [InlineData(2047, 2049, 2053, true)]
    public void AStillSpriteJoinsTheLayerBeforeOnlyWhereNothingBetweenLiesOverIt(int movingLeft, int movingRight, int stillLeft, bool joins, int movingTop = 100)
    {
        var screen = new SKSizeI(2732, 1536);
        var node = new Node("Things");
        DrawItem Item(int index, bool still) =>
            new(node.AddComponent<SpriteRenderer>(), new Inherited(false, 0, 1, false, true, null, Still: still), 0, 0, index);
        DrawItem[] items = [Item(0, true), Item(1, false), Item(2, true)];
        // Screen rectangles, whose y runs up: every sprite lies between device rows 100 and 200 but for the moving one.
        Rect?[] bounds = [new Rect(10, 1336, 40, 100), new Rect(movingLeft, screen.Height - movingTop - 100, movingRight - movingLeft, 100),
            new Rect(stillLeft, 1336, 200, 100)];
        var toDevice = new Matrix3x2[3];
        var steps = new StillLayers(null).Plan(items, toDevice, bounds, Matrix3x2.Identity, screen);

        var layers = steps.Where(step => step.Layer is not null).Select(step => string.Join(" ", step.Layer!.Members.Select(member => member.Item)));
        Assert.Equal(joins ? ["0 2"] : ["0", "2"], layers);
    }

    private static void AssertSame(SKBitmap expected, SKBitmap actual)
    {
        using (expected)
        using (actual)
        {
            Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
            var different = 0;
            for (var y = 0; y < expected.Height; y++)
            {
                for (var x = 0; x < expected.Width; x++)
                {
                    var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                    if (Math.Abs(a.Red - b.Red) > 1 || Math.Abs(a.Green - b.Green) > 1 || Math.Abs(a.Blue - b.Blue) > 1)
                        different++;
                }
            }

            Assert.Equal(0, different);
        }
    }

    private static SKBitmap Draw(Renderer renderer)
    {
        var bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        renderer.Draw(canvas);
        return bitmap;
    }

    // A renderer's first frame draws every sprite one by one.
    private static SKBitmap Fresh()
    {
        using var renderer = new Renderer();
        return Draw(renderer);
    }

    private static Sprite Square(SKColor colour, int size)
    {
        using var bitmap = new SKBitmap(size, size);
        bitmap.Erase(colour);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Picture.Decode(png.ToArray())!;
    }

    // A page whose every pixel differs from its neighbours, so that a part of it drawn out of place shows.
    private static Sprite Gradient(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 255 / size), (byte)(y * 255 / size), (byte)((x + y) * 2), 255));
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Picture.Decode(png.ToArray())!;
    }

    /// <summary>A sky, a door, a wall with a window and a hidden sign, all still, and a bird between sky and wall.</summary>
    private sealed class StillWorld
    {
        public StillWorld()
        {
            Camera = new Node("Camera").AddComponent<Camera>();
            (Camera.Size, Camera.Background) = (20, new Color(0.1f, 0.1f, 0.3f));
            var scenery = new Node("Scenery");
            scenery.AddComponent<Still>();
            Sprite(scenery, "Sky", SKColors.SkyBlue, 240, new Vector3(0, 0, 100));
            Sprite(scenery, "Door", SKColors.SaddleBrown, 20, new Vector3(10, -8, 92));
            Wall = Sprite(scenery, "Wall", SKColors.Firebrick, 90, new Vector3(-4, -2, 90));
            Sprite(scenery, "Window", new SKColor(255, 240, 160, 160), 30, new Vector3(-3, 0, 89));
            Hidden = Sprite(scenery, "Sign", SKColors.White, 24, new Vector3(5, -5, 88));
            Hidden.Node.SetActive(false);
            Bird = Sprite(new Node("Bird"), "Body", SKColors.Black, 12, new Vector3(12, 8, 95));
        }

        public Camera Camera { get; }

        public SpriteRenderer Wall { get; }

        public SpriteRenderer Hidden { get; }

        public SpriteRenderer Bird { get; }

        public static SpriteRenderer Sprite(Node parent, string name, SKColor colour, int size, Vector3 at)
        {
            var node = new Node(name, parent) { LocalPosition = at };
            var sprite = node.AddComponent<SpriteRenderer>();
            sprite.Sprite = Square(colour, size);
            return sprite;
        }
    }
}

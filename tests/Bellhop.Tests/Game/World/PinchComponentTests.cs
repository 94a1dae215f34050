/*
 * Tests the camera on the map: how it frames a level, glides back to the full view, and answers
 * the wheel and drags. Open builds a bare host with one map's root and puts a PinchComponent on
 * the camera, without the lobby. The tests then call EnterGame and QuitGame or feed input, run
 * frames, and compare the camera's rectangle with those of the map's configuration. LevelFraming
 * is also tested alone, with the same check of the free area below the top bar.
 */
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.World;

public sealed class PinchComponentTests
{
    private static Camera Camera => Camera.Main!;

    private static MapConfiguration Map => Camera.Node.Child<MapConfiguration>("");

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1792, 768)]
    public void A_level_shows_its_whole_view_and_the_map_never_shows_past_its_background(int width, int height)
    {
        using var host = Open(out var pinch, width, height);
        // The resting view, taken before any level starts; the camera has to come back to it
        // exactly.
        var fullView = Camera.View;
        Assert.True(Holds(Map.MaxBackground.WorldRect, fullView));

        // A level that starts during the glide back must keep the camera.
        pinch.EnterGame();
        pinch.QuitGame(force: false);
        host.Step(5);
        pinch.EnterGame();
        // A drag during a level must not pan: the view has to keep its frame afterwards.
        host.Drag(new Vector2(300, 300), new Vector2(600, 400));
        host.Run(1);
        Assert.True(Holds(Camera.View, Map.GameView.WorldRect));
        AssertFramedBelowTheHud(Map.GameView.WorldRect, new Vector2(width, height));
        Assert.False(Map.HideInGameList[0].ActiveSelf);

        pinch.QuitGame(force: false);
        host.Run(0.5f);
        // Each rectangle holding the other means that they are equal, within the tolerance of
        // Holds.
        Assert.True(Holds(Camera.View, fullView) && Holds(fullView, Camera.View));
        Assert.True(Map.HideInGameList[0].ActiveSelf);
    }

    // The last level before each wider view: the desert's pool, the mesa's valet and the mountain's board rental open at
    // their level 4, the island's souvenir trade at 5 and its mermaid at 11.
    [Theory]
    [InlineData(4, 1024, 768, new[] { 3 })]
    [InlineData(4, 2560, 1080, new[] { 3 })]
    [InlineData(5, 1024, 768, new[] { 3 })]
    [InlineData(6, 1024, 768, new[] { 3 })]
    [InlineData(7, 1024, 768, new[] { 4, 10 })]
    [InlineData(7, 1366, 768, new[] { 4, 10 })]
    public void A_level_frames_each_opening_view_until_the_station_that_widens_it_opens(int mapId, int width, int height, int[] lastLevels)
    {
        using var host = Open(out var pinch, width, height, mapId);
        MapModel.Instance.CurMapId = mapId;
        var screen = new Vector2(width, height);
        // In order of opening, with the whole hotel's view last. There is one view more than there
        // are levels that widen it.
        Rect[] views = [.. Map.OpeningViews.Select(view => view.Node.WorldRect), Map.GameView.WorldRect];
        Assert.Equal(lastLevels.Length + 1, views.Length);

        var passed = 0;
        for (var step = 0; step < views.Length; step++)
        {
            // Passes levels up to the last one before this view, going on from the previous step.
            // On map 7, step 1 saves 7001 to 7004 and step 2 saves 7005 to 7010. Step 0 saves
            // nothing and shows the first view.
            for (; step > 0 && passed < lastLevels[step - 1]; passed++)
                MapModel.Instance.SaveLevelPassed(mapId * 1000 + passed + 1);
            pinch.EnterGame();
            host.Step();
            AssertFramedBelowTheHud(views[step], screen);
            if (step > 0)
                Assert.True(views[step - 1].Width < views[step].Width);
            pinch.QuitGame(force: true);
        }
    }

    [Fact]
    public void The_wheel_zooms_and_a_drag_pans_within_limits_that_spring_back()
    {
        using var host = Open(out _);
        // The camera's size at scale 1. At rest the camera stands at its largest normal scale, so
        // dividing by that gives the base for the limits below.
        var origin = Camera.Size / Map.MaxNormalCameraScale;

        // Far more than the zoom allows, so the size stops at the rebound limit, then springs out
        // to the normal one once the wheel is still.
        host.Runtime.Input.TurnWheel(40);
        host.Step();
        Assert.Equal(origin * Map.MinReboundCameraScale, Camera.Size, 0.01f);
        host.Run(6);
        Assert.Equal(origin * Map.MinNormalCameraScale, Camera.Size, 0.01f);

        // Four long drags to the right push the view against the background's left side. Even in
        // the rebound zone it must not show past the edge.
        for (var i = 0; i < 4; i++)
            host.Drag(new Vector2(100, 400), new Vector2(1300, 400));
        Assert.True(Holds(Map.MaxBackground.WorldRect, Camera.View));
        host.Run(6);
        // At rest the left edge lies half the background's width, times the largest normal scale,
        // from the centre. With a width of 1000 and a scale of 0.9 that would be 450.
        Assert.Equal(Map.MaxBackground.WorldRect.Center.X - Map.MaxBackground.Size.X / 2 * Map.MaxNormalCameraScale, Camera.View.X, 0.01f);
    }

    [Fact]
    public void A_drag_over_a_button_list_leaves_the_map_alone()
    {
        using var host = Open(out _);
        var list = new Node("List", UIRoot.Instance.Node.Child("Canvas")) { SizeDelta = new Vector2(400, 400) };
        PinchBlackContainer.Instance.AddBlack(list);
        var rest = Camera.Node.Position;

        host.Drag(new Vector2(600, 384), new Vector2(760, 384));
        Assert.Equal(rest, Camera.Node.Position);

        // The same drag now moves the map, so it was the listed area that held it before. Dragging
        // right takes the camera left.
        PinchBlackContainer.Instance.Clear();
        host.Drag(new Vector2(600, 384), new Vector2(760, 384));
        Assert.True(Camera.Node.Position.X < rest.X);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_level_view_fills_the_screen_below_the_top_bar_and_stands_in_its_middle(int width, int height)
    {
        var screen = new Vector2(width, height);
        var uiScale = Screen.UiScaleOf(screen);
        // Shapes of about 1.8, 1.2 and 4.2 to 1, so that both the width and the height of the free
        // area get to set the limit.
        foreach (var view in new[] { new Rect(-120, -60, 240, 135), new Rect(10, 40, 300, 250), new Rect(0, 0, 500, 120) })
        {
            var (position, size) = LevelFraming.Fit(view, screen, uiScale);
            // A camera's size is half the height it shows, in world units: at 768 pixels high and
            // a size of 96, a unit takes 384 / 96 = 4 pixels.
            var pixelsPerUnit = height / 2 / size;
            var onScreen = Rect.FromCorners(screen / 2 + (view.Min - position) * pixelsPerUnit, screen / 2 + (view.Max - position) * pixelsPerUnit);
            AssertFills(onScreen, LevelFraming.FreeArea(screen, uiScale));
        }
    }

    private static void AssertFramedBelowTheHud(Rect view, Vector2 screen)
    {
        var onScreen = Rect.FromCorners(Camera.WorldToScreen(view.Min), Camera.WorldToScreen(view.Max));
        AssertFills(onScreen, LevelFraming.FreeArea(screen, Screen.UiScaleOf(screen)));

        // The lessons' spotlights are drawn for the view's height filling the design screen's.
        var zoom = Camera.Node.GetComponent<PinchComponent>()!.GetLevelZoom();
        Assert.Equal(onScreen.Height / Screen.UiScaleOf(screen), zoom * Screen.DesignHeight, 0.5f);
    }

    // Whole, centred, and as large as fits: it meets both sides of the free area in one direction.
    private static void AssertFills(Rect onScreen, Rect free)
    {
        Assert.True(Holds(free, onScreen), $"{onScreen} leaves {free}");
        Assert.Equal(free.Center.X, onScreen.Center.X, 0.5f);
        Assert.Equal(free.Center.Y, onScreen.Center.Y, 0.5f);
        Assert.True(Math.Abs(free.Width - onScreen.Width) < 0.5f || Math.Abs(free.Height - onScreen.Height) < 0.5f, $"{onScreen} is smaller than it could be in {free}");
    }

    /// <summary>
    /// The map's root has to stand before the component is added, and a frame runs before the
    /// caller measures anything. The caller owns the host and must dispose of it.
    /// </summary>
    private static GameHost Open(out PinchComponent pinch, int width = Screen.DesignWidth, int height = Screen.DesignHeight, int mapId = 1)
    {
        var host = GameHost.Bare(new GameHostOptions { Width = width, Height = height });
        HotelSet.LoadTables();
        Assets.Require<Node>($"MapRes/Map{mapId}/MapRoot").Instantiate();
        pinch = Camera.Node.AddComponent<PinchComponent>();
        host.Step();
        return host;
    }

    /// <summary>
    /// The inner rectangle is shrunk by 0.01 on each side, so that edges which coincide count as
    /// held despite rounding.
    /// </summary>
    private static bool Holds(Rect outer, Rect inner) =>
        outer.Contains(inner.Min + new Vector2(0.01f)) && outer.Contains(inner.Max - new Vector2(0.01f));
}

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
        var fullView = Camera.View;
        Assert.True(Holds(Map.MaxBackground.WorldRect, fullView));

        // A level that starts during the glide back must keep the camera.
        pinch.EnterGame();
        pinch.QuitGame(force: false);
        host.Step(5);
        pinch.EnterGame();
        host.Drag(new Vector2(300, 300), new Vector2(600, 400));
        host.Run(1);
        Assert.True(Holds(Camera.View, Map.GameView.WorldRect));
        Assert.Equal(Map.GameView.WorldRect.Center, Camera.Node.Position.XY());
        Assert.False(Map.HideInGameList[0].ActiveSelf);

        pinch.QuitGame(force: false);
        host.Run(0.5f);
        Assert.True(Holds(Camera.View, fullView) && Holds(fullView, Camera.View));
        Assert.True(Map.HideInGameList[0].ActiveSelf);
    }

    [Fact]
    public void The_wheel_zooms_and_a_drag_pans_within_limits_that_spring_back()
    {
        using var host = Open(out _);
        var origin = Camera.Size / Map.MaxNormalCameraScale;

        host.Runtime.Input.TurnWheel(40);
        host.Step();
        Assert.Equal(origin * Map.MinReboundCameraScale, Camera.Size, 0.01f);
        host.Run(6);
        Assert.Equal(origin * Map.MinNormalCameraScale, Camera.Size, 0.01f);

        for (var i = 0; i < 4; i++)
            host.Drag(new Vector2(100, 400), new Vector2(1300, 400));
        Assert.True(Holds(Map.MaxBackground.WorldRect, Camera.View));
        host.Run(6);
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

        PinchBlackContainer.Instance.Clear();
        host.Drag(new Vector2(600, 384), new Vector2(760, 384));
        Assert.True(Camera.Node.Position.X < rest.X);
    }

    private static GameHost Open(out PinchComponent pinch, int width = Screen.DesignWidth, int height = Screen.DesignHeight)
    {
        var host = GameHost.Bare(new GameHostOptions { Width = width, Height = height });
        HotelSet.LoadTables();
        Assets.Require<Node>("MapRes/Map1/MapRoot").Instantiate();
        pinch = Camera.Node.AddComponent<PinchComponent>();
        host.Step();
        return host;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        outer.Contains(inner.Min + new Vector2(0.01f)) && outer.Contains(inner.Max - new Vector2(0.01f));
}

using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.World;

/// <summary>The map's full view beside the main screen's side columns of buttons.</summary>
public sealed class FullViewTests
{
    // The events' column on the left and the videos' on the right stand beside the hotel, not over its wings and roof,
    // on a 4:3 screen as on the wide ones, and on a screen that was resized to one.
    [Theory]
    [InlineData(1024, 768, false)]
    [InlineData(1366, 768, false)]
    [InlineData(1792, 768, false)]
    [InlineData(1024, 768, true)]
    public void TheHotelStandsBetweenTheSideColumns(int width, int height, bool resized)
    {
        using var host = resized ? GameHost.LaunchToMap() : GameHost.LaunchToMap(new GameHostOptions { Width = width, Height = height });
        var main = host.ToLobby(20);
        if (resized)
        {
            host.Runtime.Resize(width, height);
            host.Step(3);
        }

        host.Run(1);
        var hotel = Camera.ScreenRectOf(Camera.Main!.Node.Child<MapConfiguration>("").GameView);
        var (left, right) = (Buttons(main.View.ButtonListLeftGroup), Buttons(main.View.ButtonListRightGroup));
        Assert.NotEmpty(left);
        Assert.NotEmpty(right);
        foreach (var button in left)
            Assert.True(button.Max.X <= hotel.Min.X, $"A button of the left column at {button} lies over the hotel at {hotel}.");
        foreach (var button in right)
            Assert.True(button.Min.X >= hotel.Max.X, $"A button of the right column at {button} lies over the hotel at {hotel}.");
    }

    private static List<Rect> Buttons(Node column) =>
        [.. column.GetComponentsInChildren<Button>().Where(button => button.Node.ActiveInHierarchy).Select(button => Camera.ScreenRectOf(button.Node))];
}

using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>A point of the screen that the player has decided to press, and its name for a trace.</summary>
public sealed record Press(Vector2 Point, string What)
{
    // The middle first, then outwards, for a thing that something else covers in part.
    private static readonly float[] Shares = [0.5f, 0.3f, 0.7f, 0.1f, 0.9f];

    /// <summary>Where the pointer is let go, if it is dragged.</summary>
    public Vector2? DragTo { get; init; }

    /// <summary>A press on a button in a list or, while it is out of sight, a drag that brings it nearer.</summary>
    public static Press? InList(Button button, ScrollView list)
    {
        if (On(button) is { } press)
            return press;
        var (view, point) = (Camera.ScreenRectOf(list.Node), Camera.ScreenRectOf(button.Node).Center);
        if (UiRaycast.First(view.Center)?.IsWithin(list.Node) != true)
            return null;
        var reach = view.Size / 3;
        var end = view.Center + Vector2.Clamp(view.Center - point, -reach, reach);
        return new(view.Center, $"the list, for {button.Node.Name}") { DragTo = end };
    }

    /// <summary>A press on the button, if it is showing, enabled and not covered.</summary>
    public static Press? On(Button? button) => button is { Interactable: true } && GameHost.CanReach(button.Node)
        ? new(Camera.ScreenRectOf(button.Node).Center, button.Node.Name)
        : null;

    /// <summary>A press on a station's tap area, where neither the display nor another area lies in front of it.</summary>
    public static Press? OnArea(Node area)
    {
        var rect = Camera.ScreenRectOf(area);
        return Shares.SelectMany(y => Shares.Select(x => rect.Center + new Vector2(rect.Width * (x - 0.5f), rect.Height * (y - 0.5f))))
            .Where(point => point.X > 0 && point.X < Screen.Width && point.Y > 0 && point.Y < Screen.Height && !UiRaycast.IsOverUi(point))
            .Where(point => Probe.FrontMost(Camera.Main!.ScreenToWorld(point), GameCommonConst.ResponseArea) == area)
            .Select(point => new Press(point, area.Name))
            .FirstOrDefault();
    }
}

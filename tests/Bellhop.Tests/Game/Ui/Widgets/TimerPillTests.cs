/*
 * Puts long times on the pills of four side buttons and checks, after a frame of layout, that each
 * text stays between the clock icon and the pill's right end, comparing screen rectangles of which
 * TextOnScreen works out the text's own.
 */
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Ui.Widgets;

/// <summary>The time left on a side button stays on its pill, clear of the clock, in every language.</summary>
public sealed class TimerPillTests
{
    [Theory]
    [InlineData("UI/Yacht/YachtButton", "ROOT/")]
    [InlineData("UI/WinStreakBoost/WinStreakButton", "")]
    [InlineData("UI/GameOffer/GameOfferStarterPackButton", "")]
    [InlineData("UI/Common/StoreSaleBuyGetSpinButton", "")]
    public void ALongTimeShrinksIntoTheRoomBetweenTheClockAndTheEndOfThePill(string template, string path)
    {
        using var host = GameHost.Bare();
        var screen = new TemplateSource("{ Canvas: {} }").Build().Instantiate().Instantiate();
        var button = Assets.Require<Node>(template).Instantiate(screen);
        var pill = button.Child(path + "Timer");
        // The label is a sibling of the pill, known by a name that starts with "__"; Single throws
        // if none or several match.
        var label = button.Child(path + "Timer").Parent!.Children.Select(child => child.GetComponent<Label>()).Single(found => found?.Node.Name.StartsWith("__", StringComparison.Ordinal) == true)!;
        foreach (var time in new[] { "14:59:57", "9日 14時間", "9วัน 14ชม.", "9일 14시간", "9d 14h" })
        {
            label.Text = time;
            host.Step();
            var (clock, end, text) = (Camera.ScreenRectOf(pill.Child("Icon")), Camera.ScreenRectOf(pill), TextOnScreen(label));
            Assert.False(label.Overflows, time);
            // The right margin is a quarter of the pill's height: a pill 40 high that ends at 200
            // lets the text reach 190.
            Assert.True(text.X >= clock.Max.X - 1 && text.Max.X <= end.Max.X - end.Height / 4, $"'{time}' spans {text.X:0}..{text.Max.X:0}; the clock ends at {clock.Max.X:0}, the pill at {end.Max.X:0}.");
        }
    }

    private static Rect TextOnScreen(Label label)
    {
        var (node, screen, text) = (label.Node.Rect, Camera.ScreenRectOf(label.Node), label.TextRect);
        var scale = screen.Width / node.Width;
        // A label 100 units wide and 50 pixels on screen has scale 0.5, so text 10 units in starts
        // 5 pixels in.
        return new Rect(screen.X + (text.X - node.X) * scale, screen.Y, text.Width * scale, screen.Height);
    }
}

/*
 * Launches the game with every event on at three screen sizes and scrolls the left column to each
 * of its buttons, down and up. At every stop `Check` compares world rectangles: buttons in view
 * against the frame, their graphics against the button, and the arrows against their neighbours.
 * `Expect` collects failures in one list, so a run reports all of them at the end instead of
 * stopping at the first.
 */
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Local;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.MainUi;

using ButtonType = MainUIButtonListLeftController.ButtonType;

/// <summary>The main screen's column of events and offers, with every event on, at the screens that the game supports.</summary>
public sealed class EventColumnTests
{
    // Half a pixel, in the world's units of a hundred pixels.
    private const float Slack = 0.005f;

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    [InlineData(1792, 768)]
    public void WhereverTheColumnRestsEveryButtonAndItsTimerReadWhole(int width, int height)
    {
        using var host = GameHost.LaunchToMap(new GameHostOptions { Width = width, Height = height, Settings = new LocalSettings { Events = EventSet.All } });
        var main = host.ToLobby(20);
        host.Run(1);
        var list = main.mainUiButtonListLeftController;
        // Types without a button give null, which `OfType` drops. The index gives the order in the
        // column.
        var buttons = Enum.GetValues<ButtonType>().Select(list.GetButton).OfType<MainUIScrollListButton>().OrderBy(button => button.Index).ToList();
        var view = main.View.LeftScrollView.Node;
        // If all buttons fitted, nothing would scroll and the checks would pass without testing
        // anything.
        Assert.True(buttons.Sum(button => button.Node.Size.Y) > view.Size.Y, "Every event fits: the column is not put to the test.");

        var problems = new List<string>();
        Check("as it opens");
        // Going backwards and then forwards reaches the buttons from both directions, which can
        // leave the column at different resting places.
        foreach (var button in buttons.AsEnumerable().Reverse().Concat(buttons))
        {
            var arrived = false;
            // The scroll call takes a type, so the type is looked up again from the button.
            list.ScrollToButton(Enum.GetValues<ButtonType>().First(type => list.GetButton(type) == button), () => arrived = true);
            host.RunUntil(() => arrived, 2);
            host.Run(0.5f);
            Check($"at {button.Node.Name}");
        }

        // The same fault can turn up at a stop more than once, so repeats are dropped and the
        // report ends after 30 lines.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(30)));

        void Check(string when)
        {
            var frame = view.WorldRect;
            foreach (var button in buttons)
            {
                var rect = button.Node.WorldRect;
                // A button that reaches into the frame by no more than the slack counts as
                // outside, so one that merely touches the edge is not reported as cut.
                var inView = rect.Max.Y > frame.Min.Y + Slack && rect.Min.Y < frame.Max.Y - Slack;
                if (!inView)
                    continue;

                // A button in view lies whole within the frame, and nothing of it reaches over its neighbours.
                Expect(rect.Min.Y >= frame.Min.Y - Slack && rect.Max.Y <= frame.Max.Y + Slack, $"{when}, {button.Node.Name} is cut by the frame by {100 * MathF.Max(frame.Min.Y - rect.Min.Y, rect.Max.Y - frame.Max.Y):0.#} px.");
                foreach (var part in button.Node.GetComponentsInChildren<Graphic>().Where(part => part.Enabled && part.Node.ActiveInHierarchy))
                {
                    var drawn = part.Node.WorldRect;
                    // The problem text is built even when the check holds. `Math.Min` therefore
                    // matters for a graphic on the button's own node, where skipping the path and
                    // its separator would start past the end.
                    Expect(drawn.Min.Y >= rect.Min.Y - Slack && drawn.Max.Y <= rect.Max.Y + Slack,
                        $"{when}, {part.Node.Path[Math.Min(part.Node.Path.Length, button.Node.Path.Length + 1)..]} of {button.Node.Name} leaves it by {100 * MathF.Max(rect.Min.Y - drawn.Min.Y, drawn.Max.Y - rect.Max.Y):0.#} px.");
                }
            }

            // The arrows stand clear of the buttons in view and of the row below the column.
            foreach (var arrow in new[] { "LeftGroupToTopButton", "LeftGroupToBottomButton" }.Select(name => view.Child("Arrow/" + name)).Where(arrow => arrow.ActiveInHierarchy))
            {
                var upgrades = main.View.UpgradeButton.Node;
                foreach (var neighbour in buttons.Select(button => button.Node).Where(node => Overlaps(node.WorldRect, frame)).Append(upgrades))
                    Expect(!Overlaps(arrow.WorldRect, neighbour.WorldRect), $"{when}, the arrow {arrow.Name} covers {neighbour.Name}.");
            }
        }

        void Expect(bool holds, string problem)
        {
            if (!holds)
                problems.Add(problem);
        }
    }

    /// <summary>
    /// Both axes must overlap by more than the slack, so rectangles that only touch are kept apart.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;
}

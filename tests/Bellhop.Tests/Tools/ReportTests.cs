/*
 * Checks which fault texts Report.OnceEach folds into one and which it keeps, comparing the
 * returned list in order.
 */
using Bellhop.Tools;

namespace Bellhop.Tests.Tools;

public class ReportTests
{
    private const string Thrown = "System.InvalidOperationException: Sequence contains no elements";

    [Fact]
    public void AFaultWhoseTracesDifferOnlyInInlinedFrameworkFramesIsToldOnce()
    {
        // Lacks only the two System.Linq frames that the next trace has above Build; the game's
        // own frames are the same.
        var inlined = $"{Thrown}\n   at Bellhop.Engine.TemplateSource.Build(String path)\n   at Bellhop.Game.UIManager.Open()";
        var called = $"{Thrown}\n   at System.Linq.ThrowHelper.ThrowNoElementsException()\n   at System.Linq.Enumerable.Last[TSource](IEnumerable`1 source)\n   at Bellhop.Engine.TemplateSource.Build(String path)\n   at Bellhop.Game.UIManager.Open()";

        // Covers an exact repeat as well as the shorter trace; the text expected back is the one
        // given first.
        Assert.Equal([called], Report.OnceEach([called, inlined, called]));
    }

    [Theory]
    [InlineData("   at Bellhop.Game.StoreWindow.Open()")]
    [InlineData("   at Bellhop.Engine.TemplateSource.Parse(String path)")]
    public void FaultsThatDifferInTheGamesOwnFramesOrTextStayApart(string otherFrame)
    {
        var one = $"{Thrown}\n   at Bellhop.Engine.TemplateSource.Build(String path)\n   at Bellhop.Game.UIManager.Open()";
        // Only the frame under the message differs from the one above, in the second case by just
        // its method name.
        var other = $"{Thrown}\n{otherFrame}\n   at Bellhop.Game.UIManager.Open()";

        Assert.Equal([one, other, "a text that is missing: title.play"], Report.OnceEach([one, other, "a text that is missing: title.play"]));
    }
}

/*
 * Checks the ways a label's number is counted up or down: a stepping routine, a timed change, a
 * tween and a change driven by an event. Each case starts a count on the one label, runs the host
 * past its end and reads the final text, often with a second count begun midway to see that the
 * older one no longer writes.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Utils;

public sealed class CountingTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();
    private readonly LocalizedTextLabel _label;

    public CountingTests() => _label = new Node().AddComponent<Label>().Node.AddComponent<LocalizedTextLabel>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void JumpsRoundUpAndFinishAfterTheLastValue()
    {
        var shown = new List<int>();
        _label.StartRoutine(CommonUtils.DoNumberJumpCallInt(_label, 0, 10, 0.1f, "%", shown.Add, () => shown.Add(-1)));
        _host.Run(1);

        // Three steps of 3.33 round up to 4, 7 and 10; the -1 marks the finish callback.
        Assert.Equal([0, 4, 7, 10, -1], shown);
        Assert.Equal("10%", _label.GetText());
    }

    [Fact]
    public void ASecondCountReplacesTheFirst()
    {
        var finished = new List<string>();
        CommonUtils.NumberChangeTo(_label, 0, 100, 1, finishCallBack: () => finished.Add("first"));
        CommonUtils.NumberChangeTo(_label, 10, 0, 0.5f, finishCallBack: () => finished.Add("second"));
        Assert.Equal("10", _label.GetText());
        _host.Run(2);

        // The replaced count never reports its finish.
        Assert.Equal(["second"], finished);
        Assert.Equal("0", _label.GetText());
    }

    [Theory]
    [InlineData("x{0}", "x200")]
    [InlineData("{1}", "200")]
    public void ATweenCountsOnFromTheNumberShown(string format, string end)
    {
        var completions = 0;
        _label.SetText("120/500");
        var tween = UITweenNumber.Create(_label, 200, onComplete: _ => completions++)!.SetFormatter(format);
        _host.Run(0.1f);
        // Counting starts from the 120 before the slash.
        Assert.InRange(tween.now, 121, 199);

        tween.Complete();
        // Running on after completion shows that the callback is not repeated.
        _host.Run(1);
        Assert.Equal((end, 1), (_label.GetText(), completions));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ANumberSetAtOnceIsNotOverwrittenByAnOlderCount(int framesBetween)
    {
        // With zero frames between, the count is replaced before it has taken a step; left
        // running, it would end on 100.
        CommonUtils.SetOrTweenNumberByEvent(_label, 100, new NumberAnimationEvent("A") { NumberAnimationDuration = 1 });
        _host.Step(framesBetween);
        CommonUtils.SetOrTweenNumberByEvent(_label, 40, null);
        _host.Run(2);

        Assert.Equal("40", _label.GetText());
    }
}

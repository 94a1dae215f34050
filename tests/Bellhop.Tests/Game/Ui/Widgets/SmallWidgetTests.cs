/*
 * Builds one small widget at a time from a line of template text and checks what it does as time
 * passes or a tap comes. Build wraps the text in a canvas and returns the widget's node, and the
 * host, which has its tables loaded so that labels find their texts, is then stepped, run or
 * tapped.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Ui.Widgets;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare().LoadTables();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The authored size is an upper limit, so 30 is not enlarged to fill a height of 200, while 60
    /// comes down to 40. A height of 20 gives 20, and a height of 2 stops at the smallest size, 10.
    /// </summary>
    [Theory]
    [InlineData(60, 200, 40)]
    [InlineData(30, 200, 30)]
    [InlineData(30, 20, 20)]
    [InlineData(30, 2, 10)]
    public void ALabelTakesTheLargestSizeThatFits(int authored, int height, int expected)
    {
        var label = Build($"size: [400, {height}], Label: {{ text: ' UI_button_ok ', fontSize: {authored} }}, BMFontScale: {{}}").Child<Label>("");
        _host.Step(2);
        Assert.Equal(("OK", expected), (label.Text, label.FontSize));
    }

    [Fact]
    public void ASliderFillsSteadilyAndIsEmptiedWhenHidden()
    {
        var node = Build("Slider: {}, SliderProgressAnimation: {}, SliderZero: { m_Slider: . }");
        var slider = node.Child<Slider>("");
        node.Child<SliderProgressAnimation>("").Play(0.2f, 0.8f, 2);
        _host.Run(1);
        // Halfway through 2 seconds the value is halfway from 0.2 to 0.8.
        Assert.Equal(0.5, slider.Value, 0.01);
        _host.Run(2);
        Assert.Equal(0.8, slider.Value, 0.01);
        node.SetActive(false);
        // Hiding empties the slider at once; no step is needed.
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void AFollowerLeavesATrailUntilItIsClearedAndSwitchesOffOnArrival()
    {
        var root = Build("""
            TrailClear: {}, children: { Leader: { pos: [900, 0] }, Goal: {},
              Tail: { pos: [900, 0], SparkleTrail: {}, PositionFollower: { reference: ../Leader }, DistanceWatcher: { reference: ../Goal } } }
            """);
        var trail = root.Child<SparkleTrail>("Tail");
        root.Child("Leader").TweenLocalMove(Vector3.Zero, 1);
        _host.Run(0.2f);
        // Trails are cleared by the name of their node. Leader carries none, so the trail of Tail
        // must remain.
        root.Child<TrailClear>("").TrailRenderersClear("Leader");
        Assert.True(trail.Node.ActiveSelf && !trail.IsEmpty);
        root.Child<TrailClear>("").TrailRenderersClear("Tail");
        Assert.True(trail.IsEmpty);

        // By now the leader's move of 1 second is over and it stands on Goal. The tail has
        // followed it there, which switches the tail off.
        _host.Run(1);
        Assert.False(trail.Node.ActiveSelf);
    }

    [Fact]
    public void AnEmptyButtonHearsTapsUnlessAnEmptyAreaCoversIt()
    {
        var root = Build("children: { Button: { size: 200, QvEmptyButton: {} }, Cover: { size: 50, QvEmptyRaycast: {} } }");
        var taps = 0;
        root.Child<QvEmptyButton>("Button").OnPointClick += () => taps++;
        _host.Step();
        _host.Tap(Screen.Size / 2);
        // The button reaches 100 from the middle and the cover only 25, so the first tap meets the
        // cover and this one, 60 off on both axes, the button.
        _host.Tap(Screen.Size / 2 + new Vector2(60));
        Assert.Equal(1, taps);
    }

    [Fact]
    public void ASkeletonGetsItsRigWhenItsOwnerAsks()
    {
        var node = Build("SkeletonWidgetEx: { dataPath: Rigs/waiter, startingClip: bravo, immediate: false }");
        _host.Step();
        // With immediate off, a step alone makes no skeleton; StartExecute does.
        Assert.Null(node.GetComponent<Skeleton>());
        node.Child<SkeletonWidgetEx>("").StartExecute();
        _host.Step();
        Assert.NotNull(node.Child<Skeleton>("").Current);
    }

    /// <summary>
    /// The keys go inside a one-line YAML mapping, so they must be written in flow style, separated
    /// by commas.
    /// </summary>
    private static Node Build(string keys) =>
        new TemplateSource($"{{ Canvas: {{}}, children: {{ It: {{ {keys} }} }} }}").Build().Instantiate().Child("It");
}

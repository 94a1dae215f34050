/*
 * Checks that particle effects are drawn relative to their window's canvas and follow when its
 * order changes, one step later.
 */
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Ui.Widgets;

public sealed class EffectSortingTests
{
    [Fact]
    public void EffectsFollowTheOrderOfTheirWindow()
    {
        using var host = GameHost.Bare();
        // The second Instantiate copies the first instance, so the effects are tested on a copy.
        var window = new TemplateSource("""
            Canvas: { sortingOrder: 30 }
            children:
              Above: { UIEffect: {}, ParticleEmitter: {} }
              Below: { UIEffect: { layerOffset: -2 }, children: { Sparks: { ParticleEmitter: {} } } }
              Layered: { ParticalOrderInLayer: {}, children: { Sparks: { ParticleEmitter: { sortingOrder: 5 } } } }
            """).Build().Instantiate().Instantiate();

        host.Step();
        // From 30: 30 + 1 without an offset, 30 - 2, and 30 + 5 from the emitter's own order.
        Assert.Equal([31, 28, 35], Orders());

        window.Child<Canvas>("").SortingOrder = 50;
        host.Step();
        Assert.Equal([51, 48, 55], Orders());

        IEnumerable<int> Orders() =>
            window.GetComponentsInChildren<ParticleEmitter>().Select(effect => effect.Node.GetComponentInParent<Canvas>()!.SortingOrder);
    }
}

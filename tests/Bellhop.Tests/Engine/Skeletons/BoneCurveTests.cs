using Bellhop.Engine.Skeletons;

namespace Bellhop.Tests.Engine.Skeletons;

public sealed class BoneCurveTests
{
    private static readonly float[] Times = [0, 0.25f, 0.5f, 1];

    // Every figure reads each of its curves at every frame, through tangents worked out once for each key: the keys
    // stay where they are, no reading between two keys leaves the range they span, and only a curve that ends as it
    // began leaves its end at the slope at which it set out.
    [Theory]
    [InlineData(new[] { 0f, 4, -2, 0 }, true)]
    [InlineData(new[] { 0f, 4, -2, 1 }, false)]
    [InlineData(new[] { 3f, 3, 5, 3 }, true)]
    public void ACurveKeepsToItsKeysAndClosesWithoutAKinkOnlyWhenItEndsAsItBegan(float[] values, bool closes)
    {
        var curve = new BoneCurve(0, BoneChannel.X, Times, values);

        for (var key = 0; key < Times.Length; key++)
            Assert.Equal(values[key], curve.At(Times[key]), 5);
        for (var key = 0; key + 1 < Times.Length; key++)
        {
            var (low, high) = (MathF.Min(values[key], values[key + 1]), MathF.Max(values[key], values[key + 1]));
            for (var step = 1; step < 20; step++)
                Assert.InRange(curve.At(float.Lerp(Times[key], Times[key + 1], step / 20f)), low - 1e-5f, high + 1e-5f);
        }

        const float Near = 1e-3f;
        var (setOut, arrival) = ((curve.At(Near) - curve.At(0)) / Near, (curve.At(1) - curve.At(1 - Near)) / Near);
        Assert.Equal(closes, MathF.Abs(setOut - arrival) < 0.5f);
    }
}

using Bellhop.Engine.Skeletons;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Skeletons;

/// <summary>The game's own figures, drawn in batches as on the card, against the same figures drawn part by part.</summary>
public sealed class TintedFigureTests : EngineTest
{
    // Off the card, triangles are drawn from a page's full size whatever their scale; drawn larger than the page, the
    // smaller copies that figures drawn small come from play no part.
    private const float Larger = 3;

    private const int Width = 2000, Height = 900;

    [Fact]
    public void AFigureInABatchLooksAsItDoesDrawnPartByPart()
    {
        Host.Runtime.Resize(Width, Height);
        var stage = new Node("Stage");
        stage.AddComponent<Canvas>();
        Figure(stage, "waiter", -560, scale: 1);
        Figure(stage, "golf", -330, scale: 1.2f, mirrored: true);
        Figure(stage, "boss", -100, scale: 1).Color = new Color(1, 0.5f, 0.5f, 0.6f);
        var hot = Figure(stage, "redhead", 120, scale: 1.1f);
        (hot.Color, hot.DarkColor) = (Color.FromBytes(0xff, 0x7f, 0x7f), Color.FromBytes(0x87, 0, 0));
        var greyed = new Node("Greyed", stage);
        greyed.AddComponent<Greyscale>();
        Figure(greyed, "tennis", 340, scale: 1);
        Figure(stage, "blond", 540, scale: 0.8f);
        Host.Step();

        using var parts = Draw(batches: false);
        using var batched = Draw(batches: true);
        var (differing, worst) = Compare(parts, batched);
        // Only pixels that the edge of a part's clear margin crosses may fall the other way.
        Assert.True(differing < 600 && worst <= 24, $"{differing} pixels differ, by up to {worst}");
    }

    private static Skeleton Figure(Node stage, string rig, float x, float scale, bool mirrored = false)
    {
        var node = new Node(rig, stage) { LocalPosition = new Vector3(x, -330, 0), LocalScale = new Vector2(scale * Larger), Mirrored = mirrored };
        var skeleton = node.AddComponent<Skeleton>();
        skeleton.Rig = rig;
        skeleton.Play("idle");
        return skeleton;
    }

    private static SKBitmap Draw(bool batches)
    {
        var bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var renderer = new Renderer(null, batches);
        renderer.Draw(canvas);
        return bitmap;
    }

    private static (int Differing, int Worst) Compare(SKBitmap expected, SKBitmap actual)
    {
        var (differing, worst) = (0, 0);
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                var most = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                worst = Math.Max(worst, most);
                if (most > 1)
                    differing++;
            }
        }

        return (differing, worst);
    }
}

using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class FrameSubmitTests : EngineTest
{
    private const int Width = 320, Height = 200;

    // A renderer that hands the card its work part-way through a frame, as each still layer is put down, must have put
    // down all that it drew before the hand-over, the sprites it gathers into batches too, and nothing after it; and the
    // frame must come out as one drawn without hand-overs.
    [Fact]
    public void EachHandOverHoldsAllDrawnBeforeItAndTheFrameComesOutWhole()
    {
        Host.Runtime.Resize(Width, Height);
        var camera = new Node("Camera").AddComponent<Camera>();
        (camera.Size, camera.Background) = (20, new Color(0.1f, 0.1f, 0.3f));
        var scenery = new Node("Scenery");
        scenery.AddComponent<Still>();
        var backdrop = new Node("Backdrop", scenery);
        Sprite(backdrop, SKColors.SkyBlue, 200, new Vector3(0, 0, 100));
        Sprite(backdrop, SKColors.SaddleBrown, 40, new Vector3(6, -4, 98));
        Sprite(new Node("Bird"), SKColors.Black, 12, new Vector3(-6, 3, 95));
        var building = new Node("Building", scenery);
        Sprite(building, SKColors.Firebrick, 60, new Vector3(-2, -2, 90));
        Sprite(building, new SKColor(255, 240, 160, 160), 20, new Vector3(-1, 0, 89));
        var guest = new Node("Guest");
        Sprite(guest, SKColors.Gold, 16, new Vector3(8, 6, 80));
        var ui = Spawn("""
            Canvas: {}
            children:
              Panel: { size: 100, Image: { color: "#20a040c0" } }
            """);

        var handOvers = new List<SKBitmap>();
        SKBitmap? drawing = null;
        using var renderer = new Renderer(null, batches: true) { Submit = () => handOvers.Add(drawing!.Copy()) };
        for (var frame = 0; frame < 4; frame++)
        {
            handOvers.ForEach(picture => picture.Dispose());
            handOvers.Clear();
            drawing?.Dispose();
            drawing = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var canvas = new SKCanvas(drawing);
            renderer.Draw(canvas);
        }

        // By then both layers (the backdrop, the building) are drawn from their images, with the bird between them.
        Assert.Equal(2, renderer.StillRedraws);
        Assert.Equal(2, handOvers.Count);
        AssertSame(DrawnAlone(), drawing!);
        foreach (var node in new[] { ui, guest })
            node.SetActive(false);
        AssertSame(DrawnAlone(), handOvers[1]);
        handOvers.ForEach(picture => picture.Dispose());
        drawing!.Dispose();
    }

    private static SKBitmap DrawnAlone()
    {
        using var renderer = new Renderer(null, batches: true);
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        renderer.Draw(canvas);
        return bitmap;
    }

    private static void AssertSame(SKBitmap expected, SKBitmap actual)
    {
        using (expected)
        {
            var different = 0;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                    if (Math.Abs(a.Red - b.Red) > 1 || Math.Abs(a.Green - b.Green) > 1 || Math.Abs(a.Blue - b.Blue) > 1)
                        different++;
                }
            }

            Assert.Equal(0, different);
        }
    }

    private static void Sprite(Node parent, SKColor colour, int size, Vector3 at) =>
        new Node($"{colour}", parent) { LocalPosition = at }.AddComponent<SpriteRenderer>().Sprite =
            Picture.Decode(TextureCacheTests.Picture(colour, size))!;
}

using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class PagesOutOfSightTests : EngineTest
{
    // A sprite shown, then taken out of sight in one way or another for longer than the cache keeps what nothing draws.
    // What the scene would still draw if it were in sight keeps its page, so that the frame that brings it back does not
    // decode it; what is gone or clear does not.
    public static TheoryData<string, bool> Ways => new()
    {
        { "still scenery drawn from its layer", true },
        { "panned out of view", true },
        { "scrolled out of its list", true },
        { "under a window that fills the screen", true },
        { "hidden", false },
        { "clear", false },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void WhatTheSceneWouldDrawInSightKeepsItsPageAndWhatIsGoneDoesNot(string way, bool kept)
    {
        Host.Runtime.Resize(320, 200);
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.Size = 20;
        var scenery = new Node("Scenery");
        var ui = Spawn("""
            Canvas: {}
            children:
              List:
                size: 120
                Mask: {}
                children:
                  Cell: { size: 40 }
              Window:
                anchor: fill
                Opaque: {}
                children:
                  Sea: { anchor: fill, Image: { color: "#0000ff" } }
            """);
        var window = ui.Child("Window");
        window.SetActive(false);
        var cell = ui.Child("List").Child("Cell");
        Graphic shown;
        if (way == "scrolled out of its list")
            shown = cell.AddComponent<Image>();
        else
        {
            shown = new Node("Desk", scenery) { LocalPosition = new Vector3(0, 0, 90) }.AddComponent<SpriteRenderer>();
            if (way == "still scenery drawn from its layer")
                scenery.AddComponent<Still>();
        }

        var sprite = Square(SKColors.Firebrick, 24);
        if (shown is Image image)
            image.Sprite = sprite;
        else
            ((SpriteRenderer)shown).Sprite = sprite;

        // A layer is kept of two sprites or more that fill its rectangle.
        if (way == "still scenery drawn from its layer")
            new Node("Floor", scenery) { LocalPosition = new Vector3(0, 0, 91) }.AddComponent<SpriteRenderer>().Sprite = Square(SKColors.Tan, 24);
        using var renderer = new Renderer();
        Draw(renderer);
        var heldInSight = renderer.Textures.HasUp(sprite.Texture);

        switch (way)
        {
            case "panned out of view":
                camera.Node.LocalPosition += new Vector3(500, 0, 0);
                break;
            case "scrolled out of its list":
                cell.LocalPosition += new Vector3(0, 400, 0);
                break;
            case "under a window that fills the screen":
                window.SetActive(true);
                break;
            case "hidden":
                shown.Node.SetActive(false);
                break;
            case "clear":
                shown.Node.Alpha = 0;
                break;
        }

        for (var frame = 0; frame < 2000; frame++)
            Draw(renderer);

        Assert.Equal((true, kept), (heldInSight, renderer.Textures.HasUp(sprite.Texture)));
        Assert.True(way != "still scenery drawn from its layer" || renderer.StillRedraws > 0);
    }

    // A hotel that is left has its pages let go once a frame does not draw them; under the choice of hotel, which fills
    // the screen, none does, yet the hotel shows again for a frame as the choice goes before the loading screen comes.
    // Covered, its page stays; once nothing draws or covers it, it goes.
    [Fact]
    public void APageItsOwnerIsDoneWithStaysWhileAWindowThatFillsTheScreenCoversItAndGoesOnceNothingDrawsIt()
    {
        Host.Runtime.Resize(320, 200);
        new Node("Camera").AddComponent<Camera>().Size = 20;
        var desk = new Node("Desk") { LocalPosition = new Vector3(0, 0, 90) }.AddComponent<SpriteRenderer>();
        desk.Sprite = Square(SKColors.Firebrick, 24);
        var window = Spawn("""
            Canvas: {}
            children:
              Window:
                anchor: fill
                Opaque: {}
                children:
                  Sea: { anchor: fill, Image: { color: "#0000ff" } }
            """).Child("Window");
        window.SetActive(false);
        using var renderer = new Renderer();
        Draw(renderer);

        window.SetActive(true);
        Draw(renderer);
        renderer.Textures.LetGoOnceUndrawn(desk.Sprite.Texture);
        Draw(renderer);
        var heldCovered = renderer.Textures.HasUp(desk.Sprite.Texture);
        window.SetActive(false);
        desk.Node.SetActive(false);
        Draw(renderer);

        Assert.Equal((true, false), (heldCovered, renderer.Textures.HasUp(desk.Sprite.Texture)));
    }

    private static void Draw(Renderer renderer)
    {
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        renderer.Draw(canvas);
    }

    private static Sprite Square(SKColor colour, int size) => Picture.Decode(TextureCacheTests.Picture(colour, size))!;
}

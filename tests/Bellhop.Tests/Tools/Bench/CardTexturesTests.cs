using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Tools.Bench;

public sealed class CardTexturesTests
{
    // What Skia tells of one resource at a time, as it does: its size, its type and its label, and for a resource that
    // could be let go, the part of it that could. Only textures that Skia made count; a page that the game uploaded and
    // handed over comes with no label, and the window's stencil and picture, the buffers and the caches in main memory
    // are not textures on the card.
    [Theory]
    [InlineData("the glyph atlas", "resource_11/texture", 4_194_304, "Texture", "TextAtlas", 0, 4_194_304)]
    [InlineData("a still layer's image that could be let go", "resource_94/texture", 4_196_352, "Texture", "SurfaceGpu_NewImageSnapshot", 4_196_352, 4_196_352)]
    [InlineData("the surface a layer is drawn into", "resource_90/texture", 4_199_424, "Texture", "MakeDevice", 0, 4_199_424)]
    [InlineData("a picture uploaded from main memory", "resource_104/texture", 4_196_352, "Texture", "ProxyProvider_CreateNonMippedProxyFromBitmap", 0, 4_196_352)]
    [InlineData("a page that the game handed over", "resource_12/texture", 22_358_698, "Texture", "", 0, 0)]
    [InlineData("the window's stencil", "resource_1", 4_196_352, "StencilAttachment", "MakeWrappedRenderBuffer", 0, 0)]
    [InlineData("the window's picture", "resource_2/renderbuffer", 4_196_352, "RenderTarget", "GLGpu_WrapBackendRenderTarget", 0, 0)]
    [InlineData("a buffer of vertices", "resource_6", 49_152, "Buffer Object", "MakeGlBuffer", 32_768, 0)]
    [InlineData("the cache of laid-out glyphs", "gr_text_blob_cache", 1_323_840, null, null, 0, 0)]
    public void OnlyTheTexturesThatSkiaMadeCountAndEachOnce(string what, string name, long size, string? type, string? label, long purgeable, long counted)
    {
        var tally = new CardTextures();
        Tell(tally, "skia/gpu_resources/resource_3/texture", 1_000, "Texture", "TextAtlas", 0);
        Tell(tally, "skia/" + name, size, type, label, purgeable);
        Assert.True(1_000 + counted == tally.Bytes, what);
    }

    private static void Tell(CardTextures tally, string name, long size, string? type, string? label, long purgeable)
    {
        tally.Figure(name, "size", (ulong)size);
        if (type is not null)
            tally.Text(name, "type", type);
        if (label is not null)
            tally.Text(name, "label", label);
        tally.Text(name, "category", "Scratch");
        if (purgeable > 0)
            tally.Figure(name, "purgeable_size", (ulong)purgeable);
    }
}

using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class DecodedPageTests : EngineTest
{
    private const uint GlTexture2D = 0x0DE1, GlRgba8 = 0x8058, Made = 7;

    [Theory]
    [InlineData(null, "", "", true)]
    [InlineData(true, "8x8 in 4 levels", "7", false)]
    [InlineData(false, "", "", false)]
    public async Task APageGoesUpWhileItDecodesOnlyWhereTheCardTakesItFromAnyThreadAndOneNeverDrawnIsDeleted(bool? anywhere, string uploaded, string deleted, bool inMemory)
    {
        var card = anywhere is { } any ? new Card(any) : null;

        var page = (await DecodedPage.Decode(new Texture(Picture(SKColors.Red), key: 1), card))!;
        var uploadedWhileDecoding = card?.Uploads ?? "";
        using (var image = anywhere is null ? page.TakeImage(gpu: null) : null)
            Assert.Equal(inMemory, image is { Width: 8, IsTextureBacked: false });
        page.Dispose();

        Assert.Equal((uploaded, deleted), (uploadedWhileDecoding, card?.Deleted ?? ""));
    }

    // How many rings around a page's edge hold nothing, by where its one pixel that shows lies (however faintly), decoded
    // for main memory and for the card alike.
    [Theory]
    [InlineData(0, 0, 0xff, 0)]
    [InlineData(9, 3, 0xff, 0)]
    [InlineData(3, 7, 0xff, 0)]
    [InlineData(2, 3, 0xff, 2)]
    [InlineData(7, 4, 0x01, 2)]
    [InlineData(4, 3, 0xff, 3)]
    [InlineData(-1, 0, 0, 4)]
    public async Task APageTellsHowManyRingsAroundItsEdgeAreClear(int x, int y, byte alpha, int rings)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(10, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        if (x >= 0)
            Marshal.WriteInt32(bitmap.GetPixels(), 4 * (y * 10 + x), alpha << 24 | 0x40);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var texture = new Texture(png.ToArray(), key: 1);

        using var inMemory = (await DecodedPage.Decode(texture, uploader: null))!;
        using var forTheCard = (await DecodedPage.Decode(texture, new Card(anywhere: false)))!;

        Assert.Equal((rings, rings), (inMemory.ClearEdge, forTheCard.ClearEdge));
    }

    // While the card takes a page, its levels are in memory and on the card both; the bytes that the cache counts as its
    // pages must not leave it out until the decoding is done, nor count it once the page is given back.
    [Fact]
    public async Task APageOnItsWayToTheCardCountsItsLevelsFromTheMomentTheyAreDecoded()
    {
        var card = new Card(anywhere: true) { Held = new TaskCompletionSource<GRBackendTexture?>() };
        var progress = new DecodedPage.Progress();

        var decoding = Task.Run(() => DecodedPage.Decode(new Texture(Picture(SKColors.Red), key: 1), card, progress));
        await card.Asked.Task.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(decoding.IsCompleted);
        Assert.Equal(8 * 8 * 4 * 4 / 3, progress.Bytes);
        card.Held.SetResult(null);
        using var page = await decoding;
        Assert.Equal((8, 8), (page!.Width, page.Height));
    }

    [Fact]
    public void OffScreenTheCachesPagesStayInMainMemoryWhateverPutsPagesOnTheCard()
    {
        var card = new Card(anywhere: true);
        using var cache = new TextureCache(gpu: null, card);
        var (asked, drawn) = (new Texture(Picture(SKColors.Red), key: 1), new Texture(Picture(SKColors.Blue), key: 2));

        cache.DecodeAhead(asked);
        var images = new[] { cache.Get(asked), cache.Get(drawn) };

        Assert.All(images, image => Assert.True(image is { IsTextureBacked: false, Width: 8 }));
        Assert.Equal(SKColors.Blue, images[1]!.PeekPixels().GetPixelColor(3, 3));
        Assert.Equal("", card.Uploads);
    }

    private static byte[] Picture(SKColor colour) => TextureCacheTests.Picture(colour);

    // Hands out the same made-up texture each time: nothing here draws with it.
    private sealed class Card(bool anywhere) : ITextureUploader
    {
        public string Uploads { get; private set; } = "";

        public string Deleted { get; private set; } = "";

        public bool UploadsAnywhere => anywhere;

        /// <summary>An upload that the test ends itself, if set.</summary>
        public TaskCompletionSource<GRBackendTexture?>? Held { get; init; }

        public TaskCompletionSource Asked { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<GRBackendTexture?> Upload(MipChain chain)
        {
            Uploads = $"{chain.Width}x{chain.Height} in {chain.Count} levels";
            Asked.TrySetResult();
            if (Held is { } held)
                return held.Task;
            return Task.FromResult<GRBackendTexture?>(new GRBackendTexture(chain.Width, chain.Height, mipmapped: true, new GRGlTextureInfo(GlTexture2D, Made, GlRgba8)));
        }

        public void Delete(GRBackendTexture texture) => Deleted = texture.GetGlTextureInfo(out var info) ? $"{info.Id}" : "?";
    }
}

using Bellhop.Tests.Packer;
using SkiaSharp;
using static Bellhop.Tests.Packer.Workbench;

namespace Bellhop.Tests.Engine.Resources;

/// <summary>An atlas's pages are read from the bundle's file each time they are decoded, and not held.</summary>
public sealed class AtlasPageTests : EngineTest, IDisposable
{
    private readonly Workbench _bench = new();
    private readonly DirectoryInfo _installed = Directory.CreateTempSubdirectory("bellhop-pages-");

    private string Installed => Path.Combine(_installed.FullName, "kit.ab");

    public new void Dispose()
    {
        base.Dispose();
        _bench.Dispose();
        _installed.Delete(recursive: true);
    }

    // A plain bundle is read again from its file, so a file that a download replaced or took away gives no page for the
    // atlas read before it; an enciphered one is deciphered whole into memory, and its pages are held instead.
    [Theory]
    [InlineData("")]
    [InlineData("sesame")]
    public void APageIsReadAgainOnAnyThreadAndAReplacedFileGivesNoneOfTheOldAtlas(string secret)
    {
        _bench.Write("settings/AssetConfigController.yaml", $"EnhancedEncryptionSecret: \"{secret}\"");
        AssetBundle.CipherKey = secret;
        var dot = Install("red", 8);
        var colours = new SKColor[8];
        Parallel.For(0, colours.Length, i => colours[i] = ColourOf(dot, dot.Texture.Encoded));
        Assert.All(colours, colour => Assert.Equal(SKColors.Red, colour));

        var replacement = Install("blue", 12);
        Assert.Equal(SKColors.Blue, ColourOf(replacement, replacement.Texture.Encoded));
        var afterDownload = dot.Texture.Encoded;
        File.Delete(Installed);
        var afterDeletion = dot.Texture.Encoded;

        if (secret.Length > 0)
        {
            Assert.Equal(SKColors.Red, ColourOf(dot, afterDownload));
            Assert.Equal(SKColors.Red, ColourOf(dot, afterDeletion));
        }
        else
        {
            Assert.Equal((false, false), (IsPicture(afterDownload), IsPicture(afterDeletion)));
            Assert.Null(new TextureCache(gpu: null).Get(dot.Texture));
        }
    }

    // Before a download puts a new file in place, the atlases read from the old one hold their pages, so that the sprites
    // built of them draw as they did.
    [Fact]
    public void PagesHeldBeforeTheirFileIsReplacedGiveTheOldPictureStill()
    {
        _bench.Write("settings/AssetConfigController.yaml", "EnhancedEncryptionSecret: \"\"");
        AssetBundle.CipherKey = "";
        var atlas = InstallAtlas("red", 8);
        atlas.HoldPages();
        Install("blue", 12);
        File.Delete(Installed);

        var dot = atlas.GetSprite("dot")!;
        Assert.Equal(SKColors.Red, ColourOf(dot, dot.Texture.Encoded));
    }

    private Sprite Install(string colour, int side) => InstallAtlas(colour, side).GetSprite("dot")!;

    // Packs a one-sprite atlas, puts its bundle in place the way a download does and reads the atlas from it. The bundle
    // is closed again, as bundles are soon after use while their atlases stay.
    private SpriteAtlas InstallAtlas(string colour, int side)
    {
        _bench.Write("art/Kit/a.svg", SheetOf($"<symbol id='dot' viewBox='0 0 {side} {side}'><rect width='{side}' height='{side}' fill='{colour}'/></symbol>"));
        _bench.Pack();
        var arriving = Installed + ".part";
        File.Copy(Path.Combine(_bench.Bundles, "spriteatlas/kit.ab"), arriving);
        File.Move(arriving, Installed, overwrite: true);
        var bundle = AssetBundle.LoadFromFile(Installed)!;
        var atlas = bundle.Load<SpriteAtlas>("kit")!;
        bundle.Unload();
        return atlas;
    }

    private static bool IsPicture(byte[] bytes)
    {
        using var image = SKImage.FromEncodedData(bytes);
        return image is not null;
    }

    private static SKColor ColourOf(Sprite sprite, byte[] page)
    {
        using var bitmap = SKBitmap.Decode(page);
        return bitmap.GetPixel((int)sprite.Source.MidX, (int)sprite.Source.MidY);
    }
}

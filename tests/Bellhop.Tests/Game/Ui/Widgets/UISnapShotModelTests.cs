/*
 * Has UISnapShotModel fill in a template and save it as a picture, then decodes the file to check
 * its size, its orientation and the bytes handed back, and that no Image is left in the scenes.
 */
using Bellhop.Game.Ui.Widgets;
using Bellhop.Tools.Driving;
using SkiaSharp;

namespace Bellhop.Tests.Game.Ui.Widgets;

public sealed class UISnapShotModelTests
{
    [Fact]
    public void TheFilledInTemplateIsSavedUprightAtItsOwnSizeAndNeverShows()
    {
        using var host = GameHost.Bare(new GameHostOptions { Width = 640, Height = 360 });
        var path = Path.Combine(host.DataFolder, "shot.jpg");
        byte[] handed = [];

        UISnapShotModel.Instance.SnapShot<Mask>("UI/Loading/Picture", path, mask =>
        {
            mask.Node.AnchorMin = mask.Node.AnchorMax = new Vector2(0.5f);
            mask.Node.Size = new Vector2(400, 200);
        }, bytes => handed = bytes);

        using var picture = SKBitmap.Decode(path);
        Assert.Equal(File.ReadAllBytes(path), handed);
        Assert.Equal((400, 200), (picture.Width, picture.Height));
        // Rows count from the top, so 3 is near the upper edge and 196 near the lower; comparing
        // channels tolerates JPEG's losses.
        var (sky, sand) = (picture.GetPixel(260, 3), picture.GetPixel(200, 196));
        Assert.True(sky.Blue > sky.Red && sand.Red > sand.Blue, $"{sky} above {sand}");
        Assert.Null(Scenes.FindComponent<Image>());
    }
}

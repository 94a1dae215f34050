using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;

namespace Bellhop.Tests.Game.World;

/// <summary>Each step of the map's tutorial, as the gallery stages it, leaves its spotlight and the window's title in view, and its hand on screen.</summary>
public sealed class WorldGuideLayoutTests
{
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 640)]
    public void Every_step_of_the_maps_tutorial_leaves_its_spotlight_and_the_windows_title_in_view_and_its_hand_on_screen(int width, int height)
    {
        var run = new GalleryRun(new GameHostOptions { Width = width, Height = height }, "en", Folder: null);
        var steps = GalleryRun.AllPictures().FindAll(picture => picture.Name.StartsWith("WorldTutorial", StringComparison.Ordinal));

        Assert.NotEmpty(steps);
        Assert.Empty(steps.SelectMany(step => run.Job(step)()));
    }
}

using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;

namespace Bellhop.Tests.Game.World;

/// <summary>
/// Each step of the map's tutorial and of the events' tracks, as the gallery stages it, leaves its spotlight and the
/// window's title in view, its hand on screen, and lights the whole of what it names.
/// </summary>
public sealed class WorldGuideLayoutTests
{
    // One case a step and a screen, so that the steps run side by side.
    public static TheoryData<string, int, int> Steps()
    {
        var steps = new TheoryData<string, int, int>();
        foreach (var step in TutorialSteps())
        {
            steps.Add(step.Name, 1366, 768);
            steps.Add(step.Name, 1024, 640);
        }

        return steps;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Every_step_of_the_maps_tutorial_leaves_its_spotlight_and_the_windows_title_in_view_and_its_hand_on_screen(string step, int width, int height)
    {
        var run = new GalleryRun(new GameHostOptions { Width = width, Height = height }, "en", Folder: null);

        Assert.Empty(run.Job(TutorialSteps().Single(picture => picture.Name == step))());
    }

    [Fact]
    public void The_maps_tutorial_has_steps_in_the_gallery() => Assert.NotEmpty(TutorialSteps());

    private static List<GalleryPicture> TutorialSteps() =>
        GalleryRun.AllPictures().FindAll(picture => Array.Exists(["WorldTutorial", "YachtGuide", "EasterGuide"], name => picture.Name.StartsWith(name, StringComparison.Ordinal)));
}

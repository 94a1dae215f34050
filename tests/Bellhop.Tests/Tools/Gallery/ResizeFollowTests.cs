using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;

namespace Bellhop.Tests.Tools.Gallery;

/// <summary>
/// The windows that are placed by the screen as they open: a game resized from the wide screen to the narrow one while
/// one shows places it, with the mask and the hand of a lesson, where a game started at the narrow size does.
/// </summary>
public sealed class ResizeFollowTests
{
    private static readonly GalleryRun Wide = new(new GameHostOptions(), "en", Folder: null);
    private static readonly GalleryRun Narrow = new(new GameHostOptions { Width = 1024, Height = 768 }, "en", Folder: null, Placement: false);

    // The lessons' and the world tutorial's bubbles, the main screen's tip boxes, and the boost icons on the level's HUD.
    private static readonly string[] Placed = ["Tutorial", "WorldTutorial", "MainScreenTip", "MainRewardTips", "BoostEffect"];

    // A number that floats up is in flight, and shows where the frame finds it.
    private static readonly string[] InFlight = ["TutorialPrice", "BoostEffectDoubleCoins"];

    public static TheoryData<string> Pictures => [.. GalleryRun.AllPictures().Select(picture => picture.Name)
        .Where(name => Placed.Any(name.StartsWith) && !InFlight.Contains(name))];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_window_placed_by_the_screen_follows_a_resize_to_where_a_game_of_that_size_places_it(string name)
    {
        var picture = GalleryRun.AllPictures().Single(each => each.Name == name);

        var (problems, resized, fresh) = Wide.Compared(Narrow, picture);

        Assert.Empty(problems);
        var unlike = resized.Unlike(fresh);
        Assert.True(unlike is null, unlike);
    }

    [Fact]
    public void The_debug_readouts_follow_a_resize_to_where_a_game_of_that_size_places_them()
    {
        var picture = GalleryRun.AllPictures().Single(each => each.Name == "DebugReadouts");

        var (problems, resized, fresh) = Wide.Compared(Narrow, picture);

        // Each data folder makes a device id and a save of its own: what the readouts say differs, and where they begin does not.
        static Showing Placed(Showing showing) => new([.. showing.Parts.Select(part => part with
        {
            Text = "",
            Where = part.Text.Length > 0 ? new Rect(part.Where.X, part.Where.Max.Y, 0, 0) : part.Where,
        })]);
        Assert.Empty(problems);
        Assert.Contains(fresh.Parts, part => part.Path.EndsWith("/Network", StringComparison.Ordinal));
        var unlike = Placed(resized).Unlike(Placed(fresh));
        Assert.True(unlike is null, unlike);
    }
}

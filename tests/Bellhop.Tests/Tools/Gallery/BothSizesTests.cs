using Bellhop.Game.Net.Login;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;

namespace Bellhop.Tests.Tools.Gallery;

/// <summary>
/// A picture taken at the narrower size by resizing the game that took it at the wider one: it is told the problems that a
/// game started at each size tells, and a window that a resize leaves where it was put is told apart.
/// </summary>
public sealed class BothSizesTests
{
    private const string Long = "A button's word that has grown far too long to fit in the button";

    private static readonly GalleryRun Wide = new(new GameHostOptions(), "en", Folder: null);
    private static readonly GalleryRun Narrow = new(new GameHostOptions { Width = 1024, Height = 768 }, "en", Folder: null, Placement: false);

    public static TheoryData<string> Titles => ["as it is", "too long at both sizes", "too long only when narrow", "a fault only when narrow"];

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_picture_resized_to_the_narrower_size_is_told_what_a_game_started_at_each_size_tells(string title)
    {
        var picture = Title(title);

        var resized = Wide.JobThenResizedTo(Narrow, picture)();

        List<string> apart = [.. Wide.Job(picture)(), .. Narrow.Job(picture)()];
        Assert.Equal(apart, resized);
        Assert.Equal(title != "as it is", resized.Count > 0);
    }

    [Theory]
    [InlineData("as it is", false)]
    [InlineData("placed by the screen as it opens", true)]
    public async Task The_first_language_finds_a_window_that_a_resize_leaves_where_it_was_put(string title, bool unlike)
    {
        var sizes = new BothSizes(Title(title), Wide.Options, Narrow.Options);

        var problems = sizes.Jobs(["en"]).Single()();

        Assert.Empty(problems);
        Assert.Equal(unlike, await sizes.Unlike is not null);
    }

    // The title screen, and its Play button changed.
    private static GalleryPicture Title(string title) => new(title, _ =>
    {
        var button = GameHost.OpenWindow(LoginController.WindowPath)!.Node.Child("ButtonGroup/PlayButton");
        switch (title)
        {
            case "too long at both sizes":
                button.Child<Label>("Text").Text = Long;
                break;
            case "too long only when narrow":
                button.AddComponent<LongerWhenNarrow>();
                break;
            case "a fault only when narrow":
                button.AddComponent<FaultWhenNarrow>();
                break;
            case "placed by the screen as it opens":
                button.Parent!.AnchoredPosition += new Vector2(Screen.Width / 4f, 0);
                break;
        }
    }, Stage.Login);

    // A text that follows the screen's width, frame by frame, as a resize changes it.
    private sealed class LongerWhenNarrow : Component
    {
        protected override void Update() => Node.Child<Label>("Text").Text = Screen.Width < Screen.DesignWidth ? Long : "Play";
    }

    private sealed class FaultWhenNarrow : Component
    {
        private bool _told;

        protected override void Update()
        {
            if (Screen.Width < Screen.DesignWidth && !_told)
                Log.Fault("The screen is too narrow.");
            _told |= Screen.Width < Screen.DesignWidth;
        }
    }
}

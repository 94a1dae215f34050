using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>
/// Sets pictures up at one screen size and in one language, inspects them and, given a folder, draws them. Without
/// <paramref name="Placement"/> only the texts are inspected, not where the lessons put their panels.
/// </summary>
public sealed record GalleryRun(GameHostOptions Options, string Locale, string? Folder, bool Placement = true)
{
    // Each picture's game waits out the work of its other threads, so that a busy machine does not take it to its picture
    // in more frames: where such work took longer than the frame's time it was given, the loading came to the map frames
    // later, and what moves by the frames was caught at another moment.
    public GameHostOptions Options { get; init; } = Options with { WaitsOutThreads = true };

    public static List<GalleryPicture> AllPictures() => [.. Discovery.All<IGalleryPage>().SelectMany(page => page.Pictures)];

    public Func<List<string>> Job(GalleryPicture picture) => () => Report.Problems(NameOf(picture), Options, host => Take(picture, host));

    /// <summary>
    /// As <see cref="Job"/>, and then the same game resized to the other run's screen as a player resizes the window,
    /// left to settle and inspected as that run inspects it. Should either show anything wrong, the picture is taken
    /// again at the other run's size in a game of its own, whose problems are the ones told for that size: so the
    /// problems told are always those of a game started at that size, and where all is well the second game is spared.
    /// </summary>
    public Func<List<string>> JobThenResizedTo(GalleryRun resized, GalleryPicture picture) => () =>
    {
        List<string>? there = null;
        var here = Report.Problems(NameOf(picture), Options, host =>
        {
            var problems = Inspected(picture, host);
            if (problems.Count == 0)
                there = resized.Resize(host) is { Faults: [], Defects: [] } ? [] : null;
            return problems;
        });
        return [.. here, .. there ?? resized.Job(picture)()];
    };

    /// <summary>
    /// What the two games show once each is past its inspection: this run's, resized to the other run's screen, and the
    /// other run's own, both let run on for the same frames. The pictures of a window that places itself by the screen
    /// as it opens differ, since it stays where it was put when the window is resized.
    /// </summary>
    public (List<string> Problems, Showing Resized, Showing Fresh) Compared(GalleryRun resized, GalleryPicture picture)
    {
        Showing? fromHere = null, fromThere = null;
        var here = Report.Problems(NameOf(picture), Options, host =>
        {
            var problems = Inspected(picture, host);
            fromHere = resized.Resize(host).Showing;
            return problems;
        });
        var there = Report.Problems(resized.NameOf(picture), resized.Options, host =>
        {
            var problems = resized.Inspected(picture, host);
            fromThere = resized.Settle(host).Showing;
            return problems;
        });
        return ([.. here, .. there], fromHere ?? Showing.Failed, fromThere ?? Showing.Failed);
    }

    /// <summary>What a player would see to be wrong.</summary>
    public static IEnumerable<string> Defects(bool placement = true) =>
        Scenes.FindComponents<Label>().Where(label => label.Enabled && label.Overflows).Select(label => $"'{label.Text}' does not fit {label.Node.Path}.")
            .Concat(Scenes.FindComponents<Label>().Where(label => label.Enabled && !Label.CanShow(label.Text))
                .Select(label => $"'{label.Text}' on {label.Node.Path} has letters that no typeface draws."))
            .Concat(TextPlacement.Defects())
            .Concat(FrameEdges.Defects())
            .Concat(TextLegibility.Defects())
            .Concat(placement ? GuideLayout.OfShowing() : []);

    private string NameOf(GalleryPicture picture) => $"{picture.Name} ({Locale}, {Options.Width}x{Options.Height})";

    // The faults so far come first, as the report tells them; they are taken here so that a later one is not told as found
    // by this inspection.
    private List<string> Inspected(GalleryPicture picture, GameHost host)
    {
        var shown = Take(picture, host).ToList();
        return [.. host.TakeFaults(), .. shown];
    }

    private Settled Resize(GameHost host)
    {
        host.Runtime.Resize(Options.Width, Options.Height);
        return Settle(host);
    }

    private Settled Settle(GameHost host)
    {
        try
        {
            host.Step(ScreenResized.FramesToSettle);
            var defects = Defects(Placement).ToList();
            return new([.. host.TakeFaults()], defects, Showing.Now());
        }
        catch (Exception exception)
        {
            return new([exception.ToString(), .. host.TakeFaults()], [], Showing.Failed);
        }
    }

    private IEnumerable<string> Take(GalleryPicture picture, GameHost host)
    {
        if (picture.Stage != Stage.Bare)
        {
            Scenes.Load(Local.LocalSetup.FirstScene);
            host.Step();
            StorageManager.Common.Locale = Locale;
        }

        Quorvane.LocalizationManager.Instance.SetCurrentLocale(Locale);
        if (picture.Stage == Stage.Login)
            host.RunToLogin();
        else if (picture.Stage == Stage.Map)
            host.RunToMap();

        picture.Show(host);
        host.Run(picture.Seconds);
        if (Folder is not null)
            host.SavePicture(Path.Combine(Folder, picture.Name + ".png"));
        return Defects(Placement);
    }

    private sealed record Settled(List<string> Faults, List<string> Defects, Showing Showing);
}

/// <summary>
/// The texts on the screen and the buttons and pictures around them, as the inspections see them: each text with whether
/// it fits and can be drawn, and where on the screen each of them is.
/// </summary>
public sealed record Showing(IReadOnlyList<Showing.Part> Parts)
{
    // Less than this on the screen, either way, is the same place: the inspections allow more for a shared edge.
    private const float SamePlace = 0.5f;

    /// <summary>Nothing that could be compared: the game failed on the way.</summary>
    public static Showing Failed { get; } = new([]);

    public static Showing Now() =>
        new([
            .. Scenes.FindComponents<Label>().Where(Shown).Select(label =>
                new Part(label.Node.Path, label.Text, label.Overflows, Label.CanShow(label.Text), Camera.ScreenRectOf(label.Node, label.TextRect))),
            .. Scenes.FindComponents<Button>().Where(Shown).Select(button => new Part(button.Node.Path, "", false, true, Camera.ScreenRectOf(button.Node))),
            .. Scenes.FindComponents<Image>().Where(Shown)
                .Select(image => new Part(image.Node.Path, "", false, true, Camera.ScreenRectOf(image.Node, image.LocalBounds ?? image.Node.Rect))),
        ]);

    /// <summary>The first part that the other shows otherwise, or has and this has not; null where they show the same.</summary>
    public string? Unlike(Showing other)
    {
        if (ReferenceEquals(this, Failed) || ReferenceEquals(other, Failed))
            return "a game failed on the way";
        for (var i = 0; i < Math.Max(Parts.Count, other.Parts.Count); i++)
        {
            if (i >= Parts.Count || i >= other.Parts.Count)
                return $"{(i < Parts.Count ? Parts[i] : other.Parts[i]).Path} shows in only one of them";
            var (mine, theirs) = (Parts[i], other.Parts[i]);
            if (mine with { Where = theirs.Where } != theirs)
                return $"{mine.Path} shows '{mine.Text}' in one and {theirs.Path} '{theirs.Text}' in the other";
            if (!Near(mine.Where, theirs.Where))
                return $"{mine.Path} is at {mine.Where} in one and at {theirs.Where} in the other";
        }

        return null;
    }

    private static bool Shown(Component component) => component.Enabled && component.Node.ActiveInHierarchy;

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < SamePlace && MathF.Abs(a.Y - b.Y) < SamePlace && MathF.Abs(a.Width - b.Width) < SamePlace && MathF.Abs(a.Height - b.Height) < SamePlace;

    public sealed record Part(string Path, string Text, bool Overflows, bool Drawable, Rect Where);
}

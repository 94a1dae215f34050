using Bellhop.Game.Sdk.Storage;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>
/// Sets pictures up at one screen size and in one language, inspects them and, given a folder, draws them. Without
/// <paramref name="Placement"/> only the texts are inspected, not where the lessons put their panels.
/// </summary>
public sealed record GalleryRun(GameHostOptions Options, string Locale, string? Folder, bool Placement = true)
{
    public static List<GalleryPicture> AllPictures() => [.. Discovery.All<IGalleryPage>().SelectMany(page => page.Pictures)];

    public Func<List<string>> Job(GalleryPicture picture) =>
        () => Report.Problems($"{picture.Name} ({Locale}, {Options.Width}x{Options.Height})", Options, host => Take(picture, host));

    /// <summary>What a player would see to be wrong.</summary>
    public static IEnumerable<string> Defects(bool placement = true) =>
        Scenes.FindComponents<Label>().Where(label => label.Enabled && label.Overflows).Select(label => $"'{label.Text}' does not fit {label.Node.Path}.")
            .Concat(Scenes.FindComponents<Label>().Where(label => label.Enabled && !Label.CanShow(label.Text))
                .Select(label => $"'{label.Text}' on {label.Node.Path} has letters that no typeface draws."))
            .Concat(TextPlacement.Defects())
            .Concat(placement ? GuideLayout.OfShowing() : []);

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
}

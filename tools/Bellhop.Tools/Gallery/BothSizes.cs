using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>
/// A picture inspected in every language at two sizes: wholly at the size the game is made for and, for its texts, at a
/// narrower one. In the first language each size has a game of its own, and the first game is then also resized to
/// the narrower screen, as a player resizes the window, and compared with the second. Where the two show the same,
/// each later language takes the narrower size in its first game, resized, and is spared a game; where they do not (a
/// window that places itself by the screen as it opens stays where it was put), each later language has a game of its
/// own for each size too. Whatever a resized game finds wrong is found again in a game of its own, whose problems are
/// the ones told, so that every size's problems are those of a game started at that size.
/// </summary>
public sealed class BothSizes(GalleryPicture picture, GameHostOptions wide, GameHostOptions narrow)
{
    private readonly TaskCompletionSource<string?> _unlike = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// The jobs for these languages, the first language's first: the later ones wait for it to tell whether the picture
    /// may be resized, so it must have been handed out before them.
    /// </summary>
    public IEnumerable<Func<List<string>>> Jobs(IReadOnlyList<string> locales) =>
        locales.Select((locale, i) => i == 0 ? First(locale) : Later(locale));

    /// <summary>Where the picture showed otherwise in a resized game than in one of the narrower size; null where alike.</summary>
    public Task<string?> Unlike => _unlike.Task;

    private Func<List<string>> First(string locale) => () =>
    {
        try
        {
            var (problems, resized, fresh) = Wide(locale).Compared(Narrow(locale), picture);
            _unlike.SetResult(resized.Unlike(fresh));
            return problems;
        }
        finally
        {
            _unlike.TrySetResult("the first language's games failed");
        }
    };

    private Func<List<string>> Later(string locale) => () =>
        Unlike.Result is null
            ? Wide(locale).JobThenResizedTo(Narrow(locale), picture)()
            : [.. Wide(locale).Job(picture)(), .. Narrow(locale).Job(picture)()];

    private GalleryRun Wide(string locale) => new(wide, locale, Folder: null);

    private GalleryRun Narrow(string locale) => new(narrow, locale, Folder: null, Placement: false);
}

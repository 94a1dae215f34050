using Bellhop.Game.Content.Downloads;

namespace Bellhop.Game.App.Loading;

/// <summary>How far the loading sequence has come, in percent, and how far the bar has followed it.</summary>
public sealed class LoadingProgress
{
    public const float PATCH_VERSION_OVER = 5;
    public const float APP_VERSION_CHECK_OVER = 10;
    public const float RES_DOWNLOAD_OVER = 70;
    public const float CONFIG_LOAD_OVER = 85;
    public const float NEXT_SCENE_LOAD_OVER = 90;
    public const float RES_PRELOAD_OVER = 100;

    // The bar closes a fifth of its gap a frame, and at least three points: with nothing to wait for it runs from empty
    // to full in about a quarter of a second, long enough to be seen moving and short enough not to hold the player up.
    private const float CatchUpShare = 0.2f;
    private const float LeastStep = 3;
    private const float CreepGap = 0.5f;
    private const float CreepStep = 0.02f;

    /// <summary>Where the sequence is. It can move back while downloads run.</summary>
    public float Target { get; set; }

    /// <summary>Where the bar is. It never moves back.</summary>
    public float Shown { get; private set; }

    public bool IsBehind => Shown < Target;

    /// <summary>Moves the bar one frame's step towards the target.</summary>
    public void Advance()
    {
        if (!IsBehind)
            return;

        if (Target >= RES_PRELOAD_OVER)
        {
            Shown = RES_PRELOAD_OVER;
            return;
        }

        var gap = Target - Shown;
        var leastStep = Target <= RES_DOWNLOAD_OVER && gap < CreepGap ? CreepStep : LeastStep;
        Shown = MathF.Min(Target, Shown + MathF.Max(leastStep, gap * CatchUpShare));
    }

    /// <summary>Sets the target by the downloads that are still running.</summary>
    public void Follow(IEnumerable<DownloadInfo> downloads)
    {
        var (size, received) = (0L, 0L);
        foreach (var download in downloads.Where(download => download.downloadedSize < download.downloadSize))
            (size, received) = (size + download.downloadSize, received + download.downloadedSize);
        if (size > 0)
            Target = Vectors.Lerp(APP_VERSION_CHECK_OVER, RES_DOWNLOAD_OVER, (float)received / size);
    }
}

using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Ui.Localization;

namespace Bellhop.Game.World.Maps.Downloads;

/// <summary>Shows a group of downloads on one bar.</summary>
internal static class DownloadProgress
{
    /// <summary>Shows and returns the mean progress, which is 0 for no downloads.</summary>
    public static float Show(List<DownloadInfo> downloads, Slider bar, LocalizedTextLabel text)
    {
        bar.Value = downloads.Count == 0 ? 0 : downloads.Average(download => download.currProgress);
        text.SetText(FormattableString.Invariant($"{(int)(bar.Value * 100)}/100"));
        return bar.Value;
    }

    public static bool AreFinished(List<DownloadInfo> downloads) => downloads.TrueForAll(download => download.isFinished);
}

using Bellhop.Game.App.Loading;
using Bellhop.Game.Content.Downloads;

namespace Bellhop.Tests.Game.App.Loading;

public sealed class LoadingProgressTests
{
    [Theory]
    [InlineData(70, 7)]
    [InlineData(5, 1)]
    [InlineData(0.4f, 0.04f)]
    [InlineData(0.1f, 0.02f)]
    [InlineData(100, 100)]
    public void TheBarsFirstStep(float target, float shown)
    {
        var progress = new LoadingProgress { Target = target };
        progress.Advance();
        Assert.Equal(shown, progress.Shown, 0.001f);

        progress.Target = 0;
        progress.Advance();
        Assert.Equal(shown, progress.Shown, 0.001f);
    }

    [Fact]
    public void OnlyRunningDownloadsCount()
    {
        var progress = new LoadingProgress();
        progress.Follow([Download(100, 100), Download(100, 200), Download(150, 300)]);
        Assert.Equal(40, progress.Target);

        static DownloadInfo Download(int received, int size) =>
            new() { fileName = "a", fileMd5 = "", url = null, downloadedSize = received, downloadSize = size };
    }
}

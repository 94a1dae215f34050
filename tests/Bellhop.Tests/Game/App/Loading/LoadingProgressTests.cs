using Bellhop.Game.App.Loading;
using Bellhop.Game.Content.Downloads;

namespace Bellhop.Tests.Game.App.Loading;

public sealed class LoadingProgressTests
{
    [Theory]
    [InlineData(70, 14)]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0.4f, 0.08f)]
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

    // A loading with nothing to wait for sets the target to 85 and soon 90, and to 100 once the bar has reached it.
    [Fact]
    public void WithNothingToWaitForTheBarIsSeenMovingForAQuarterOfASecond()
    {
        var progress = new LoadingProgress { Target = LoadingProgress.CONFIG_LOAD_OVER };
        var shown = new List<float>();
        for (var frame = 0; progress.IsBehind && frame < 120; frame++)
        {
            progress.Advance();
            shown.Add(progress.Shown);
            progress.Target = progress.IsBehind || progress.Shown < LoadingProgress.NEXT_SCENE_LOAD_OVER
                ? LoadingProgress.NEXT_SCENE_LOAD_OVER
                : LoadingProgress.RES_PRELOAD_OVER;
        }

        Assert.InRange(shown.Count, 12, 18);
        Assert.Equal(LoadingProgress.RES_PRELOAD_OVER, shown[^1]);
        Assert.Equal(LoadingProgress.NEXT_SCENE_LOAD_OVER, shown[^2]);
        // Up to the last jump, each frame moves the bar forward, and by no more than a fifth of the way.
        Assert.All(shown.SkipLast(1).Prepend(0).Zip(shown.SkipLast(1)), step => Assert.InRange(step.Second - step.First, 0.01f, 20));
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

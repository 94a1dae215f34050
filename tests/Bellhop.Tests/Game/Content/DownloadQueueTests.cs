/*
 * Drives DownloadManager against a transport whose GETs are recorded and never answered, so a
 * download can end only by an abort or a timeout. The tests queue names, advance the host and then
 * compare the recorded transfers with the downloads that were called back.
 */
using System.Net;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Net;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Content;

/// <summary>The queue, against a server that never sends a file.</summary>
public sealed class DownloadQueueTests : IDisposable
{
    private readonly StallingServer _server = new();
    private readonly List<DownloadInfo> _ended = [];
    private readonly GameHost _host;

    public DownloadQueueTests()
    {
        _host = GameHost.Bare(new GameHostOptions { Adjust = options => options with { Transport = _server } });
        // Both addresses are set, so it does not matter which of them the game picks.
        ConfigurationController.Instance.Res_Server_URL_Beta = ConfigurationController.Instance.Res_Server_URL_Release =
            "http://content.test/";
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FourRunAtOnceAndAnAbortCallsBackOnlyThoseTransferring()
    {
        // "slow", "a", "b" and "c" fill the four places. The second "a" starts no transfer of its
        // own, "d" and "e" wait, and "slow" hangs before its GET, so three transfers are recorded.
        foreach (var name in "slow a a b c d e".Split(' '))
            Queue(name);
        _host.Step(5);
        Assert.Equal(["a", "b", "c"], _server.Transfers);

        DownloadManager.Instance.AbortAllDownloadTask();
        // Queuing "a" again shows that the abort released its name; "d" and "e" do not start
        // afterwards.
        Queue("a");
        _host.Step(5);
        Assert.Equal(["a", "b", "c"], _ended.Select(download => download.fileName));
        Assert.All(_ended, download => Assert.Equal(DownloadResult.ForceAbort, download.result));
        Assert.Equal(["a", "b", "c", "a"], _server.Transfers);
    }

    [Fact]
    public void AStalledTransferTimesOutFourTimesAndThenEnds()
    {
        Queue("a");
        // Nothing has ended at 19 and the download has at 21, which leaves about 5 for each of the
        // four attempts.
        _host.Run(19);
        Assert.Empty(_ended);
        _host.Run(2);
        Assert.Equal((DownloadResult.ServerUnreachable, 4), (Assert.Single(_ended).result, _server.Transfers.Count));
    }

    private void Queue(string name) => DownloadManager.Instance.DownloadInSeconds("files", name, "md5", _ended.Add, null);

    private sealed class StallingServer : HttpMessageHandler
    {
        public List<string> Transfers { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var name = request.RequestUri!.Segments[^1];
            if (request.Method == HttpMethod.Get)
                Transfers.Add(name);
            else if (name != "slow")
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[9]) });
            // This task never completes and ignores the cancellation token, so the queue must end
            // the download by itself.
            return new TaskCompletionSource<HttpResponseMessage>().Task;
        }
    }
}

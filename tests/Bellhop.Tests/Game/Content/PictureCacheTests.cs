/*
 * Fetches pictures from the loopback server through NetworkFileIOManager and checks what is
 * answered, what is kept and when the server is asked again; the last test uses the memory cache
 * alone. Note records each answer in _answers, and Fetch waits for that list to grow, so its
 * requests run one after another.
 */
using BrevikKit;

namespace Bellhop.Tests.Game.Content;

/// <summary>Pictures fetched by URL.</summary>
public sealed class PictureCacheTests : ServedGame
{
    private static readonly byte[] Face = [1, 2, 3];

    private readonly List<(bool Success, int Length, int Status)> _answers = [];

    public PictureCacheTests() => Server.Files["face"] = Face;

    private static NetworkFileIOManager Pictures => NetworkFileIOManager.Instance;

    private string Url => Server.Address + "face";

    [Fact]
    public void OneFetchServesAllWhoStillWait()
    {
        FileBytesResponse withdrawn = (_, _, _) => Assert.Fail("A widget that has gone was called.");
        Pictures.GetFileBytesWithUrl(Url, Note);
        Pictures.GetFileBytesWithUrl(Url, withdrawn);
        Pictures.RemoveGetFileBytesResponse(Url, withdrawn);
        Await(() => _answers.Count > 0);

        // The picture is kept by now, so the call returns its bytes and also answers at once, with
        // status 0 because no request was made.
        Assert.Equal(Face, Pictures.GetFileBytesWithUrl(Url, Note));
        Assert.Equal([(true, 3, 200), (true, 3, 0)], _answers);
        Assert.Single(Server.Gets);
    }

    [Fact]
    public void FailuresAreReportedAndNotKept()
    {
        Fetch(Server.Address + "nobody");
        Fetch("no address");
        // The server's 404 passes on its four-byte body; an address that cannot be requested has
        // neither body nor status.
        Assert.Equal([(false, 4, 404), (false, 0, 0)], _answers);
        Assert.False(Pictures.IsImageDownloaded(Server.Address + "nobody"));
    }

    [Fact]
    public void AnOversizedPictureIsRefused()
    {
        Server.Files["face"] = new byte[NetworkFileIOManager.MaxFileSize + 1];
        Fetch(Url);
        Assert.Equal([(false, 0, 200)], _answers);
        Assert.False(Pictures.IsImageDownloaded(Url));
    }

    [Fact]
    public void APictureOutlivesARestartForAWeekAtMost()
    {
        Server.ExtraHeaders = "Cache-Control: max-age=99999999\r\n";
        // The days add up to 0, 6 and 8: the second fetch needs no request, the third does. The
        // header allows over a thousand days, so the week's limit decides.
        foreach (var (days, fetches) in new[] { (0, 1), (6, 1), (2, 2) })
        {
            Host.Clock.Advance(TimeSpan.FromDays(days));
            Restart();
            Fetch(Url);
            Assert.Equal(fetches, Server.Gets.Count);
        }
    }

    [Fact]
    public void MemoryDropsTheLeastRecentlyUsedAndRefusesTheHuge()
    {
        var cache = FileMemoryCacheManager.Instance;
        var picture = new byte[4 << 20];
        // Twelve pictures of 4 MiB make 48 MiB. Touching "0" and "5" leaves "1" the oldest, so
        // "12" displaces it, and the 5 MiB picture is not taken in.
        for (var i = 0; i < 12; i++)
            cache.AddDataToMemoryCache($"{i}", picture);
        cache.GetDataFromMemoryCache("0");
        cache.AddDataToMemoryCache("5", picture);
        cache.AddDataToMemoryCache("12", picture);
        cache.AddDataToMemoryCache("13", new byte[5 << 20]);

        Assert.Equal(48 << 20, cache.CurrentMemoryCacheSize);
        Assert.Equal([1, 13], Enumerable.Range(0, 14).Where(i => cache.GetDataFromMemoryCache($"{i}") is null));
    }

    private void Note(bool success, byte[] bytes, int status) => _answers.Add((success, bytes.Length, status));

    private void Fetch(string url)
    {
        // Counted before the request, because a kept picture is answered within the call and a
        // later count would wait for an answer already given.
        var before = _answers.Count;
        Pictures.GetFileBytesWithUrl(url, Note);
        Await(() => _answers.Count > before);
    }
}

/*
 * Looks for a file in memory, then on disk, then on the server, under a key hashed from its URL.
 * The first request for a key opens a list of callbacks and starts one Fetch routine; requests
 * made before it ends only join that list. Every way out of Fetch goes through Deliver, which
 * fills the memory cache, closes the list and answers the callers. A null result therefore means
 * that the answer comes through the callback.
 */
using System.Text;
using Bellhop.Game.App;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Pictures;
using BrevikKit.Asset;

namespace BrevikKit;

/// <summary>Receives a fetched file. The status code is 0 for a cached file and when there was no response.</summary>
public delegate void FileBytesResponse(bool success, byte[] bytes, int statusCode);

/// <summary>Fetches pictures by URL, once however many widgets ask at the same time. For the main thread only.</summary>
public sealed class NetworkFileIOManager : Manager<NetworkFileIOManager>
{
    public const int MaxFileSize = 8 << 20;

    private const int StreamFragmentSize = 1 << 20;
    private const int TimeoutSeconds = 60;
    private const long MaxCacheSize = 100 << 20;
    private const int MaxCacheDays = 7;

    private readonly Dictionary<string, List<FileBytesResponse>> _waiting = [];
    private readonly ResponseDiskCache _disk =
        new(Path.Combine(Application.DataFolder, "HttpCache"), TimeSpan.FromDays(MaxCacheDays), MaxCacheSize);

    public static string Url2Key(string? url) =>
        string.IsNullOrEmpty(url) ? "" : AssetUtils.FormatMD5(AssetUtils.CreateMD5(Encoding.UTF8.GetBytes(url)));

    protected override void InitImmediately() => _disk.Trim();

    /// <summary>Returns the bytes, and calls back at once, if they are in memory; otherwise returns null and calls back later.</summary>
    public byte[]? GetFileBytesWithUrl(string? url, FileBytesResponse? onResponse = null)
    {
        if (string.IsNullOrEmpty(url))
        {
            DebugUtil.LogWarning("GetFileBytesWithUrl url is null or empty");
            return null;
        }

        var key = Url2Key(url);
        if (FileMemoryCacheManager.Instance.GetDataFromMemoryCache(key) is { } cached)
        {
            onResponse?.Invoke(true, cached, 0);
            return cached;
        }

        // The key's presence marks a fetch under way, even when nobody left a callback, so a
        // second request starts no second download.
        if (_waiting.TryAdd(key, []))
            StartRoutine(Fetch(url, key));
        if (onResponse is not null)
            _waiting[key].Add(onResponse);
        return null;
    }

    /// <summary>
    /// Asking counts as a use in the memory cache. A file that is only on disk gives false.
    /// </summary>
    public bool IsImageDownloaded(string? url) => FileMemoryCacheManager.Instance.GetDataFromMemoryCache(Url2Key(url)) is not null;

    /// <summary>Withdraws one caller. The fetch goes on, for the others and for the cache.</summary>
    public void RemoveGetFileBytesResponse(string? url, FileBytesResponse onResponse) =>
        _waiting.GetValueOrDefault(Url2Key(url))?.RemoveAll(waiting => waiting == onResponse);

    private IEnumerator Fetch(string url, string key)
    {
        // Waits a step so that the first caller is on the list before a disk hit can deliver.
        // Otherwise Deliver could remove the list that GetFileBytesWithUrl is about to add to.
        yield return null;
        if (_disk.Read(key) is { } stored)
        {
            Deliver(key, true, stored, 0);
            yield break;
        }

        var request = new HttpFetch(url) { FragmentSize = StreamFragmentSize, Timeout = TimeoutSeconds };
        yield return request.Send(() =>
        {
            if (request.Body.Length > MaxFileSize)
                request.Abort();
        });
        // Tested again here because the callback above only aborts the request; this stops the
        // partial body from being passed on or stored.
        if (request.Body.Length > MaxFileSize)
        {
            DebugUtil.LogError("download too large : {0}", url);
            Deliver(key, false, [], request.StatusCode);
            yield break;
        }
        var bytes = request.Body.ToArray();
        var answered = request.State == FetchState.Finished;
        if (answered)
            DebugUtil.Log("download finished : {0} , isSuccess : {1} , StatusCode : {2}", url, request.IsSuccess, request.StatusCode);
        else
            DebugUtil.LogError("download unfinished : {0}", url);

        if (request.IsSuccess)
            _disk.Write(key, bytes, request.CacheControl);
        Deliver(key, request.IsSuccess, bytes, answered ? request.StatusCode : 0);
    }

    private void Deliver(string key, bool success, byte[] bytes, int statusCode)
    {
        // The memory cache refuses files of 5 MiB and more, so a 6 MiB picture is delivered but
        // has to come from disk or server next time.
        if (success)
            FileMemoryCacheManager.Instance.AddDataToMemoryCache(key, bytes);
        // The list is taken out before anyone is called, so a callback may ask for the same URL
        // again or withdraw another without disturbing this loop.
        _waiting.Remove(key, out var callers);
        foreach (var caller in callers!)
            Log.Guard(() => caller(success, bytes, statusCode));
    }
}

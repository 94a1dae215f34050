/*
 * Carries a download through one attempt, resuming from the bytes that earlier attempts left in
 * the temporary file. DownloadManager steps Run as a routine, then reads the result and the
 * retries left in the shared DownloadInfo to finish it or queue it again. Run measures the file,
 * asks for the size with a HEAD request, streams the rest through Append and lets Conclude judge
 * the outcome. Abort can come between any two steps, and its result outlasts whatever failure
 * follows.
 */
using System.Net;
using Bellhop.Game.Analytics;
using Bellhop.Game.Sdk.Core;
using BrevikKit;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Content.Downloads;

/// <summary>
/// One attempt at a download: asks for the size, appends what the temporary file lacks, and installs the file if its MD5 is right.
/// </summary>
internal sealed class BreakPointDownloader(DownloadInfo info, string url)
{
    /// <summary>
    /// First the HEAD request, then the transfer, so Abort reaches whichever is current.
    /// </summary>
    private HttpFetch? _request;
    /// <summary>
    /// Kept from Append for Conclude, since the transfer it stops ends as merely aborted and would
    /// pass for a network failure.
    /// </summary>
    private Exception? _writeFailure;
    private bool _aborted;

    /// <summary>
    /// Read by DownloadManager after an abort: if false the attempt is dropped without a callback,
    /// if true the download still calls back.
    /// </summary>
    public bool HasBegunTransfer { get; private set; }

    /// <summary>Leaves the outcome in the download's result.</summary>
    public IEnumerator Run()
    {
        // A retry reuses the same DownloadInfo, so the last attempt's result must go.
        info.result = DownloadResult.Unknown;
        if (AssetUtils.TryFileWork(MeasureTemporaryFile) is { } failure)
        {
            FailOnDisk(failure);
            yield break;
        }

        DebugUtil.Log("Start Download:{0}", info.fileName);
        Report(CommonGameEventType.HeadFileStart, 0, info.retry);
        _request = new HttpFetch(url) { Method = HttpMethod.Head };
        yield return _request.Send();
        if (!TakeSize(_request))
            yield break;

        HasBegunTransfer = true;
        // Only the missing part needs room: with 400 of 1000 bytes held, 600.
        if (!FilePathTools.HasRoomFor(info.tempPath, info.downloadSize - info.downloadedSize))
        {
            FailOnDisk(FilePathTools.NoSpaceFor(info.tempPath));
            yield break;
        }

        Report(CommonGameEventType.DownloadFileStart, info.downloadedSize);
        // HTTP ranges count from 0 and include their end, so "bytes=400-1000" asks one past the
        // last byte of a 1000-byte file; the server stops at byte 999.
        var range = $"bytes={info.downloadedSize}-{info.downloadSize}";
        // Both limits run from the moment of sending. A transfer cut off after 20 seconds leaves
        // its bytes in the temporary file, where the next attempt resumes.
        var transfer = _request = new HttpFetch(url) { Range = range, ConnectTimeout = 5, Timeout = 20 };
        yield return transfer.Send(() => Append(transfer));
        Conclude(transfer);
    }

    public void Abort()
    {
        Report(CommonGameEventType.HeadFileAbort, 0, info.retry);
        DebugUtil.Log("Cancelling download: {0}", url);
        _aborted = true;
        _request?.Abort();
        info.result = DownloadResult.ForceAbort;
        // Set at once for callers that poll; with no retries left, DownloadManager will not queue
        // the download again.
        info.isFinished = true;
        info.retry = 0;
    }

    private void MeasureTemporaryFile()
    {
        // Measured without making it: the first bytes that arrive make it, so a request that fails leaves no empty file.
        FilePathTools.CreateDirectory(info.tempPath);
        var file = new FileInfo(info.tempPath);
        // The length on disk decides where to resume, whatever an earlier attempt had counted.
        info.downloadedSize = file.Exists ? (int)file.Length : 0;
    }

    private bool TakeSize(HttpFetch head)
    {
        // A response without a length fails this pattern, as does one above int.MaxValue, because
        // the byte counters are ints.
        if (head is { State: FetchState.Finished, StatusCode: 200 or 206, ContentLength: <= int.MaxValue and long size })
        {
            info.downloadSize = (int)size;
            DebugUtil.Log("Will download {0} bytes for  '{1}'", size, info.fileName);
            Report(CommonGameEventType.HeadFileSuccess, size, info.retry);
            return true;
        }

        if (head.State == FetchState.Aborted)
            Report(CommonGameEventType.HeadFileAbort, 0, info.retry);
        else if (head.State == FetchState.TimedOut)
            Report(CommonGameEventType.HeadFileTimeout, 0, info.retry);
        else if (head.State == FetchState.Error || head.StatusCode is < 200 or > 399)
            Report(CommonGameEventType.HeadFileFailure, 0, info.retry);

        // Chosen apart from the event above: a time-out is reported as HeadFileTimeout but results
        // in ServerUnreachable, while a 404 results in Failed.
        if (head.State != FetchState.Finished)
            Fail(DownloadResult.ServerUnreachable, "Download failed due to network for :{0}", url);
        else if (head.StatusCode is 200 or 206)
            Fail(DownloadResult.Failed, "An error occured during download '{0}' due to {1}", info.fileName, "an unreadable size");
        else
            Fail(DownloadResult.Failed, "statecode = {0}.Response is not ok! for: {1}", head.StatusCode, url);
        return false;
    }

    private void Append(HttpFetch transfer)
    {
        var batch = transfer.Body.ToArray();
        // Emptied each time, so the next batch holds only new bytes; this comes before the status
        // check, which keeps an error page out of the file.
        transfer.Body.SetLength(0);
        if (!transfer.HasGoodStatus)
            return;

        _writeFailure = AssetUtils.TryFileWork(() => File.AppendAllBytes(info.tempPath, batch));
        if (_writeFailure is not null)
        {
            transfer.Abort();
            return;
        }

        // Counted only once written, so the number matches the file.
        info.downloadedSize += batch.Length;
        // The lower bound of 1 avoids dividing by zero for an empty file; 250 of 1000 bytes give
        // 0.25.
        info.currProgress = Math.Min(1, (float)info.downloadedSize / Math.Max(1, info.downloadSize));
        info.onProgressChange?.Invoke(info.downloadedSize, info.downloadSize);
    }

    private void Conclude(HttpFetch transfer)
    {
        // Tested first because a failed write aborts the transfer. The abort flag is tested beside
        // the state below, as aborting a request that has already ended leaves it Finished.
        if (_writeFailure is not null)
            FailOnDisk(_writeFailure);
        else if (transfer.State != FetchState.Finished || _aborted)
        {
            Fail(DownloadResult.ServerUnreachable, "Response null. Server unreachable? Try again later. {0}", url);
            Report(CommonGameEventType.DownloadFileFailure, 0, "rep=null");
        }
        else if (!transfer.HasGoodStatus)
        {
            // What we hold is as long as the file or longer, so the next attempt starts over.
            if (transfer.StatusCode == (int)HttpStatusCode.RequestedRangeNotSatisfiable)
                AssetUtils.TryFileWork(() => File.Delete(info.tempPath));
            Fail(DownloadResult.Failed, "Unexpected response from server: {0}, StatusCode = {1}", url, transfer.StatusCode);
            Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, transfer.StatusCode);
        }
        else if (AssetUtils.TryFileWork(VerifyAndInstall) is { } failure)
            FailOnDisk(failure);
        else
        {
            // A wrong MD5 throws nothing, so both verdicts arrive here and the result tells them
            // apart.
            if (info.result == DownloadResult.Success)
                DiskWrites.Report(info.tempPath, null);
            Announce(DownloadFileEvent.FinishStage);
            if (info.result == DownloadResult.Success)
                Report(CommonGameEventType.DownloadFileSuccess, info.downloadedSize);
            else
                Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, info.result);
        }
    }

    private void VerifyAndInstall()
    {
        DebugUtil.Log("Download finished : {0}", info.savePath);
        var md5 = AssetUtils.BuildFileMd5(info.tempPath) ?? throw new IOException($"{info.tempPath} cannot be read.");
        if (md5 == info.fileMd5.Trim())
        {
            DebugUtil.Log("md5 check success, move temp to final :{0}", info.fileName);
            // Must precede the move, which replaces any older file under that name.
            ResourcesManager.Made?.HoldPagesOf(info.fileName);
            File.Move(info.tempPath, info.savePath, overwrite: true);
            info.currProgress = 1;
            // Set only after the move, so a move that throws ends in FailOnDisk and not as a
            // success.
            info.result = DownloadResult.Success;
        }
        else
        {
            // Wrong bytes cannot be resumed; without them the next attempt starts at 0.
            File.Delete(info.tempPath);
            info.currProgress = 0;
            Fail(DownloadResult.Md5Error, "md5 error, retry download:{0} =>{1} ## {2}", info.tempPath, md5, info.fileMd5);
        }
    }

    private void FailOnDisk(Exception failure)
    {
        // The exact type is compared, so subclasses such as FileNotFoundException get no stage,
        // and their message is reported instead.
        var stage = Utils.IsDiskFull(failure) ? DownloadFileEvent.DiskFullStage
            : failure.GetType() == typeof(IOException) ? DownloadFileEvent.IOErrorStage
            : null;
        if (stage is not null)
            Announce(stage);
        Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, stage ?? failure.Message);

        // What was received of it would only keep the space that the save needs.
        if (Utils.IsDiskFull(failure))
        {
            DiskWrites.Report(info.tempPath, failure);
            AssetUtils.TryFileWork(() => File.Delete(info.tempPath));
        }

        // DownloadManager finishes on StorageError at once, whatever retries are left.
        Fail(DownloadResult.StorageError, "An error occured while downloading {0} due to {1}.Cancelling!", info.tempPath, failure.Message);
    }

    private void Fail(DownloadResult result, string format, params object[] arguments)
    {
        DebugUtil.LogError(format, arguments);
        // After an abort the failure is still logged, but ForceAbort stays the result.
        if (!_aborted)
            info.result = result;
    }

    private void Announce(string stage) =>
        EventManager.Instance.Trigger<DownloadFileEvent>().Data(info.fileName, stage, info.downloadedSize, "").Trigger();

    /// <summary>
    /// The file name leads and the values follow as text: a first HEAD request sends the name, "0"
    /// and "3".
    /// </summary>
    private void Report(CommonGameEventType type, params object[] values) =>
        BIManager.Instance.SendCommonGameEvent(type, [info.fileName, .. values.Select(value => $"{value}")]);
}

using Bellhop.Game.App;
using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Ui.Windows.Waiting;

/// <summary>Keeps the screen covered against input for as long as any named request is pending.</summary>
public sealed class WaitingManager : Manager<WaitingManager>
{
    /// <summary>A time-out for a request that only its own end closes, however long it takes.</summary>
    public const float UntilClosed = float.PositiveInfinity;

    private const string DefaultKey = "default";
    private const float NoSpinner = -1;
    private const float SpinnerAfterTimeOut = 5;

    private readonly Dictionary<string, WaitingData> WaitingDataDic = [];
    private long TimeOutTime;
    private long ImageDisplayTime = long.MaxValue;

    public void OpenWindow(float timeOut = 30, float delayTime = NoSpinner) =>
        OpenWindow(new WaitingData { TimeOut = timeOut, DelayTime = delayTime });

    /// <summary>Registers the request in place of a pending one with its key.</summary>
    public void OpenWindow(WaitingData data)
    {
        var now = CommonUtils.GetTimeStamp();
        if (data.DelayTime == NoSpinner)
            data.DelayTime = data.TimeOut + SpinnerAfterTimeOut;
        data.TimeOutEndTimeStamp = Stamp(now, data.TimeOut);
        data.ImageDisplayTimeStamp = Stamp(now, data.DelayTime);
        WaitingDataDic[data.Key] = data;
        ResetTimeData();

        // The newest request's words show, as the one that the player has just asked for.
        UIManager.Instance.OpenWindow<WaitingController>(
            WaitingController.WindowPath, UIWindowType.Fixed, Seconds(TimeOutTime, now), Seconds(ImageDisplayTime, now), data.Term);
    }

    private static long Stamp(long now, float seconds) => float.IsPositiveInfinity(seconds) ? long.MaxValue : now + (long)(seconds * 1000);

    private static float Seconds(long stamp, long now) => stamp == long.MaxValue ? UntilClosed : (stamp - now) / 1000f;

    public void CloseWindow(string key = DefaultKey)
    {
        if (WaitingDataDic.Remove(key))
            ResetTimeData();
        if (TimeOutTime < CommonUtils.GetTimeStamp())
            UIManager.Instance.CloseWindow(WaitingController.WindowPath, false);
    }

    public bool IsOpening() => UIManager.Instance.GetUIWindow<WaitingController>(WaitingController.WindowPath) is { Node.ActiveSelf: true };

    /// <summary>Forgets the expired requests and finds the last time-out and the first spinner among the rest.</summary>
    public void ResetTimeData()
    {
        var now = CommonUtils.GetTimeStamp();
        (TimeOutTime, ImageDisplayTime) = (0, long.MaxValue);
        foreach (var (key, request) in WaitingDataDic)
        {
            if (request.TimeOutEndTimeStamp < now)
                WaitingDataDic.Remove(key);
            else
            {
                TimeOutTime = Math.Max(TimeOutTime, request.TimeOutEndTimeStamp);
                ImageDisplayTime = Math.Min(ImageDisplayTime, request.ImageDisplayTimeStamp);
            }
        }
    }

    /// <summary>One request. Its times are seconds, its stamps Unix milliseconds.</summary>
    public sealed class WaitingData
    {
        public string Key { get; set; } = DefaultKey;

        public float TimeOut { get; set; } = 30;

        /// <summary>When the spinner shows; by default never.</summary>
        public float DelayTime { get; set; } = NoSpinner;

        /// <summary>The key of the words shown under the spinner, which say what the player waits for; none by default.</summary>
        public string? Term { get; set; }

        public long TimeOutEndTimeStamp { get; set; }

        public long ImageDisplayTimeStamp { get; set; }
    }
}

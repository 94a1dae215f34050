namespace BrevikKit.SDKEvents;

/// <summary>The app was updated since the last run.</summary>
public sealed class NativeVersionChanged : Subject<NativeVersionChanged>
{
    public string OldVersion { get; set; } = "";

    public string NewVersion { get; set; } = "";

    public NativeVersionChanged Data(string oldVersion, string newVersion)
    {
        OldVersion = oldVersion;
        NewVersion = newVersion;
        return this;
    }
}

/// <summary>A step of the check for a newer app.</summary>
public sealed class CheckUpdateEvent : Subject<CheckUpdateEvent>
{
    public enum CheckUpdateEventType
    {
        CHECK_UPDATE_EVENT_TYPE_START,
        CHECK_UPDATE_EVENT_TYPE_FINISH,
        CHECK_UPDATE_EVENT_TYPE_FAILURE,
    }

    public CheckUpdateEventType checkUpdateEventType { get; set; }

    public AppUpdateResult updateResult { get; set; }

    public string errno { get; set; } = "";

    public CheckUpdateEvent Data(CheckUpdateEventType type, AppUpdateResult result, string errno)
    {
        checkUpdateEventType = type;
        updateResult = result;
        this.errno = errno;
        return this;
    }
}

/// <summary>A download finished or could not be written.</summary>
public sealed class DownloadFileEvent : Subject<DownloadFileEvent>
{
    public const string FinishStage = "finish";
    public const string DiskFullStage = "DiskFullException";
    public const string IOErrorStage = "IOException";

    public string name { get; set; } = "";

    public string stage { get; set; } = "";

    public int bytesDownloaded { get; set; }

    public string data { get; set; } = "";

    public DownloadFileEvent Data(string name, string stage, int bytesDownloaded, string data)
    {
        this.name = name;
        this.stage = stage;
        this.bytesDownloaded = bytesDownloaded;
        this.data = data;
        return this;
    }
}

/// <summary>Something could not be written to the device.</summary>
public sealed class DiskFullEvent : Subject<DiskFullEvent>;

/// <summary>The asset check is about to drop the loaded resources.</summary>
public sealed class AssetCheckClearEvent : Subject<AssetCheckClearEvent>;

/// <summary>The content server answered.</summary>
public sealed class ConnectResServerSuccessEvent : Subject<ConnectResServerSuccessEvent>;

/// <summary>The content server could not be reached.</summary>
public sealed class ConnectResServerFailEvent : Subject<ConnectResServerFailEvent>
{
    public string Error { get; set; } = "";

    public ConnectResServerFailEvent Data(string error)
    {
        Error = error;
        return this;
    }
}

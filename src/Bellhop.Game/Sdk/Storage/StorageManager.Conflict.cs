using System.Globalization;
using System.Text.Json.Nodes;
using Bellhop.Game.Analytics;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Sdk.Storage;

// What happens when the cloud copy of the save disagrees with this one.
public sealed partial class StorageManager
{
    private Action<bool>? _conflictResolvedCallback;

    /// <summary>A conflict waits for the player's choice; nothing is uploaded meanwhile.</summary>
    public bool InConflict { get; private set; }

    /// <summary>Decides whether a profile at an unexpected version is an upload of ours or another device's progress.</summary>
    public void OnServerProfileConfict(Profile serverProfile, Action<bool>? completion = null)
    {
        _conflictResolvedCallback += completion;
        var version = serverProfile.Version;
        if (serverProfile.Force)
            ResolveProfileConfict(serverProfile, useServer: true);
        else if (version == RemoteVersionACK || version == RemoteVersionSYN)
        {
            // Only a reply was lost: there is nothing to resolve, and so nothing to wait for.
            RemoteVersionACK = RemoteVersionSYN = version;
            ReleaseCompletions();
        }
        else
        {
            InConflict = true;
            EventManager.Instance.Trigger<ProfileConflictEvent>().Data(serverProfile).Trigger();
            Report(CommonGameEventType.ProfileConflict, version, RemoteVersionACK, RemoteVersionSYN, LocalVersion, serverProfile.Force);
        }
    }

    /// <summary>Ends a conflict. A server copy that cannot be read never wins over the local one.</summary>
    public void ResolveProfileConfict(Profile serverProfile, bool useServer)
    {
        var serverSave = useServer ? ParseServerCopy(serverProfile) : null;
        RemoteVersionACK = RemoteVersionSYN = serverProfile.Version;
        if (serverSave is null)
            LocalVersion = Math.Max(LocalVersion, serverProfile.Version + 1);
        else
            Replace(serverSave, serverProfile.Version);

        SaveToLocal();
        EventManager.Instance.Trigger<ProfileResolvedEvent>().Data(server: serverSave is not null).Trigger();
        Report(CommonGameEventType.ProfileConflictResolved, serverSave is not null);
        InConflict = false;
        ReleaseCompletions();
    }

    private static void Report(CommonGameEventType type, params IConvertible[] values) =>
        BIManager.Instance.SendCommonGameEvent(type, [.. values.Select(value => value.ToString(CultureInfo.InvariantCulture))]);

    private void ReleaseCompletions()
    {
        var completions = _conflictResolvedCallback;
        _conflictResolvedCallback = null;
        completions?.Invoke(true);
    }

    private JsonObject? ParseServerCopy(Profile serverProfile)
    {
        try
        {
            return ParseAndCheck(serverProfile.Json);
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            DebugUtil.LogError("The server's profile cannot be read, so the local save stays: {0}", exception.Message);
            BIManager.Instance.SendException(exception);
            return null;
        }
    }

    private void Replace(JsonObject save, ulong version)
    {
        Clear();
        Populate(save);
        LocalVersion = version;
        var clear = GetStorage<StorageCommon>().PlayerId == 0;
        EventManager.Instance.Trigger<ProfileReplacedEvent>().Data(clear).Trigger();
        Report(CommonGameEventType.ProfileReplaced, clear);
    }
}

using Bellhop.Game.Net;
using Bellhop.Game.Net.Login;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Sdk.Storage;

// The requests that keep the cloud copy of the save in step.
public sealed partial class StorageManager
{
    /// <summary>A profile request is in flight.</summary>
    public bool syncLock { get; set; }

    private static bool CanReachProfile => APIManager.Instance.HasNetwork && AccountManager.Instance.HasLogin;

    public void UploadProfile()
    {
        if (!AccountManager.Instance.HasLogin || syncLock)
            return;

        // While an upload is unacknowledged, its version is the one to recognise in a refusal.
        syncLock = true;
        if (RemoteVersionACK >= RemoteVersionSYN)
            RemoteVersionSYN = LocalVersion;
        var request = new CUpdateProfile { Profile = ToProfile(), OldVersion = RemoteVersionACK };

        // Saved first: after a crash, the server must not hold a version that this device has never heard of.
        SaveToLocal();
        APIManager.Instance.Send<CUpdateProfile, SUpdateProfile>(
            request,
            reply =>
            {
                RemoteVersionACK = Math.Max(RemoteVersionACK, reply.Profile?.Version ?? 0);
                syncLock = false;
            },
            (errno, _, reply) => OnProfileError(errno, reply?.Profile, completion: null));
    }

    /// <summary>Answers true once the cloud copy is known to be in step, was created, or its conflict is resolved.</summary>
    public void GetOrCreateProfile(Action<bool>? completion = null)
    {
        if (!AccountManager.Instance.HasLogin)
        {
            completion?.Invoke(false);
            return;
        }

        syncLock = true;
        Report(CommonGameEventType.ProfileGetStart);
        APIManager.Instance.Send<CGetProfile, SGetProfile>(
            new CGetProfile { OldVersion = RemoteVersionACK },
            _ =>
            {
                Report(CommonGameEventType.ProfileGetSucess);
                syncLock = false;
                completion?.Invoke(true);
                EventManager.Instance.Trigger<ProfileFetchedEvent>().Trigger();
            },
            (errno, message, reply) =>
            {
                Report(CommonGameEventType.ProfileGetFailure, errno, message);
                OnProfileError(errno, reply?.Profile, completion);
            });
    }

    public void CreateProfile(Action<bool>? completion = null)
    {
        // Noted as sent, so that a lost reply does not make our own copy look like another device's.
        var profile = ToProfile();
        RemoteVersionSYN = profile.Version;
        SaveToLocal();
        Report(CommonGameEventType.ProfileCreateStart);
        APIManager.Instance.Send<CCreateProfile, SCreateProfile>(
            new CCreateProfile { Profile = profile },
            _ =>
            {
                Report(CommonGameEventType.ProfileCreateSuccess);
                syncLock = false;
                RemoteVersionACK = profile.Version;
                completion?.Invoke(true);
                EventManager.Instance.Trigger<ProfileCreatedEvent>().Trigger();
            },
            (errno, message, _) =>
            {
                Report(CommonGameEventType.ProfileCreateFailure, errno, message);
                syncLock = false;
                completion?.Invoke(false);
            });
    }

    /// <summary>For a change of account: were the old account's version to match by chance, the new one's progress would be overwritten.</summary>
    public void ForgetRemoteVersions() => RemoteVersionACK = RemoteVersionSYN = 0;

    private Profile ToProfile() => new() { Json = ToJson(), Version = LocalVersion };

    private void OnProfileError(ErrorCode errno, Profile? serverProfile, Action<bool>? completion)
    {
        if (errno == ErrorCode.ProfileNotExistsError)
        {
            CreateProfile(completion);
            return;
        }

        syncLock = false;
        if (errno == ErrorCode.ProfileVersionConflictionError && serverProfile is not null)
            OnServerProfileConfict(serverProfile, completion);
        else
            completion?.Invoke(false);
    }
}

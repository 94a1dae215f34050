using Bellhop.Game.App;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using Google.Protobuf;

namespace Bellhop.Game.Analytics;

/// <summary>
/// The queue in which every analytics event ends. It is kept in the preferences so that it outlives a restart, and
/// sent to the game server in batches, each retried a few times with growing waits.
/// </summary>
public sealed partial class BIManager : Manager<BIManager>
{
    private const int BATCH_SIZE = 128;
    private const int MAX_QUEUE_SIZE = 4096;
    private const string LOCAL_BI_LOG_KEY = "local_bi";
    private const float LOCAL_BACKUP_INTERVAL = 2.0f;
    private const float EVENT_SENT_INTERVAL = 8.0f;
    private const int SEND_MAX_RETRY = 5;
    private const string BackupFolder = "Analytics";

    private readonly Queue<Queued> eventQueue = new();
    private readonly Lock queueLock = new();
    private bool eventQueueDirty;
    private float localBackupTimer;
    private float eventSendTimer;
    private BackupStore? backupStore;

    /// <summary>The events that wait to be sent, oldest first: a copy.</summary>
    public IReadOnlyList<BiEvent> QueuedEvents
    {
        get
        {
            lock (queueLock)
                return [.. eventQueue.Select(queued => queued.Event)];
        }
    }

    /// <summary>Queues a <see cref="BiEventCommon"/> or a <see cref="BiEventTessaly"/>; a full queue loses its oldest event.</summary>
    public void SendEvent(IMessage specificMsg)
    {
        var queued = new Queued(new BiEvent
        {
            Common = getCommon(),
            PayloadType = specificMsg.Descriptor.Name,
            Payload = specificMsg.ToByteString(),
        });
        lock (queueLock)
        {
            while (eventQueue.Count >= MAX_QUEUE_SIZE)
                eventQueue.Dequeue();
            eventQueue.Enqueue(queued);
            eventQueueDirty = true;
        }

        onSendEvent(specificMsg);
    }

    /// <summary>The stored backup, once the writes asked for so far have landed; null when there is none.</summary>
    public string? StoredBackup => Backup.Read();

    private BackupStore Backup => backupStore ??= new BackupStore(Path.Combine(Application.DataFolder, BackupFolder), LOCAL_BI_LOG_KEY);

    /// <summary>Writes the backup now, so that it holds what was just queued, whatever happens next.</summary>
    public void LocalBackupImmediately()
    {
        localBackupTimer = 0;
        eventQueueDirty = false;
        SaveToLocal();
    }

    protected override void Start()
    {
        LoadFromLocal();
        sessionState.Load();
        sessionState.Tick();
    }

    // The last backup must land before the process ends.
    protected override void OnApplicationQuit() => backupStore?.Settle();

    protected override void Update()
    {
        var delta = Time.Delta;
        sessionTimer += delta;
        if (sessionTimer >= SESSION_CHECK_INTERVAL)
        {
            sessionTimer = 0;
            sessionState.Tick();
        }

        localBackupTimer += delta;
        if (localBackupTimer > LOCAL_BACKUP_INTERVAL && eventQueueDirty)
        {
            localBackupTimer = 0;
            eventQueueDirty = false;
            SaveToLocal();
        }

        eventSendTimer += delta;
        if (eventSendTimer > EVENT_SENT_INTERVAL && HasQueuedEvents() && CanFormBatch())
            StartRoutine(sendEventsWithRetry(FormBatch()));
    }

    private static bool CanFormBatch() =>
        APIManager.Instance is { HasNetwork: true, Inited: true } && StorageManager.Instance.Inited;

    private CSendEvents FormBatch()
    {
        eventSendTimer = 0;
        var batch = new CSendEvents();
        for (var taken = 0; taken < BATCH_SIZE; taken++)
        {
            BiEvent next;
            lock (queueLock)
            {
                if (!eventQueue.TryDequeue(out var queued))
                    break;
                next = queued.Event;
            }

            next.Common ??= getCommon();
            batch.BiEvents.Add(next);
        }

        eventQueueDirty = true;
        return batch;
    }

    private bool HasQueuedEvents()
    {
        lock (queueLock)
            return eventQueue.Count > 0;
    }

    // Offline, the batch keeps waiting without using up its tries; every failed answer uses one.
    private IEnumerator sendEventsWithRetry(CSendEvents cSendEvents, int retryCount = 0)
    {
        while (true)
        {
            if (retryCount >= 1)
                yield return Wait.Seconds(1 << retryCount);

            if (!APIManager.Instance.HasNetwork)
            {
                retryCount = Math.Max(retryCount, 1);
                continue;
            }

            cSendEvents.SentAt = DeviceHelper.CurrentTimeMillis();
            bool? failed = null;
            APIManager.Instance.Send<CSendEvents, SSendEvents>(cSendEvents, _ => failed = false, (_, _, _) => failed = true);
            yield return Wait.Until(() => failed is not null);
            if (failed == false || retryCount > SEND_MAX_RETRY - 1)
                yield break;

            retryCount++;
        }
    }

    // Only the snapshot is taken in the frame; the encoding and the writing happen beside it.
    private void SaveToLocal()
    {
        byte[][] snapshot;
        lock (queueLock)
            snapshot = [.. eventQueue.Select(queued => queued.Encoded)];

        Backup.Write(() => snapshot.Length == 0 ? null : snapshot);
    }

    // The events of an unreadable backup cannot be told apart from the damage, and the queue begins empty; the file is
    // kept aside, as the save's is, rather than written over by the next backup.
    private void LoadFromLocal()
    {
        if (Backup.Read() is not { } text)
            return;

        CSendEvents stored;
        try
        {
            stored = CSendEvents.Parser.ParseFrom(Convert.FromBase64String(text));
        }
        catch (Exception exception) when (exception is FormatException or InvalidProtocolBufferException)
        {
            DebugUtil.LogError("The analytics backup could not be read and was kept aside: {0}", exception.Message);
            Backup.KeepAside();
            return;
        }

        foreach (var biEvent in stored.BiEvents)
        {
            lock (queueLock)
                eventQueue.Enqueue(new Queued(biEvent));
        }
    }

    /// <summary>A queued event, with its encoding as an entry of <see cref="CSendEvents.BiEvents"/> made once.</summary>
    private sealed class Queued(BiEvent biEvent)
    {
        public BiEvent Event { get; } = biEvent;

        // The backup is rewritten every few seconds while thousands may wait offline: each is encoded only once.
        public byte[] Encoded { get; } = Encode(biEvent);

        private static byte[] Encode(BiEvent biEvent)
        {
            var entry = new CSendEvents { BiEvents = { biEvent } };
            return entry.ToByteArray();
        }
    }
}

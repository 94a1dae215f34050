using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using Google.Protobuf;
using Zandor;

namespace Bellhop.Game.Analytics;

/// <summary>
/// The game's entry to analytics: puts each record under a header of the player's state and queues it. It stands in
/// the first scene, so that it runs from the first frame.
/// </summary>
public sealed class QvBI : Manager<QvBI>
{
    // The header needs the save, so records that come before it is read wait here.
    private readonly Queue<IMessage> _waiting = new();

    /// <summary>Sends one of the records that <see cref="BiEventTessaly"/> can carry.</summary>
    public void SendEvent(IMessage message)
    {
        if (StorageManager.Instance.Inited)
            BIManager.Instance.SendEvent(Wrap(message));
        else
            _waiting.Enqueue(message);
    }

    public void SendGameEvent(GameEventType type, string? data1 = null, string? data2 = null, string? data3 = null,
        string? status = null, ulong duration = 0, bool isAuto = false)
    {
        SendEvent(new BiEventTessaly.Types.GameEvent
        {
            GameEventType = type,
            IsAuto = isAuto,
            Data1 = data1 ?? "",
            Data2 = data2 ?? "",
            Data3 = data3 ?? "",
            Status = status ?? "",
        });

        SDK.GetInstance().firebase?.TrackEvent(type.ToString(), 0, data1 ?? "");
    }

    /// <summary>Reports a gain, or with a negative amount a spend, that leaves the balance at <paramref name="current"/>.</summary>
    public void SendItemChangeEvent(BiItem item, long amount, ulong current, ItemChangeReasonArgs args, string? itemSubType = "") =>
        SendEvent(new BiEventTessaly.Types.ItemChange
        {
            Item = item,
            Amount = amount,
            Current = current,
            Reason = args.reason,
            BoostId = args.boostId,
            ItemSubType = itemSubType ?? "",
            Data1 = args.data1 ?? "",
            Data2 = args.data2 ?? "",
            Data3 = args.data3 ?? "",
            Data4 = args.data4 ?? "",
        });

    // The messages' descriptors take a good part of a frame to build, and the launch's first reports need them at the
    // end of its first frame: they are built meanwhile, off the main thread.
    protected override void Awake() => Task.Run(() => (BiEventTessaly.Descriptor, BiEventCommon.Descriptor));

    protected override void Update()
    {
        if (_waiting.Count > 0 && StorageManager.Instance.Inited)
            SendEvent(_waiting.Dequeue());
    }

    private static BiEventTessaly Wrap(IMessage record)
    {
        var game = StorageManager.Game;
        var envelope = new BiEventTessaly
        {
            Common = new()
            {
                CurrentDiamond = (ulong)game.Diamond.GetValue(),
                CurrentEnergy = (ulong)game.Energy,

                // The reports have always read these two crosswise.
                MaxMapId = (uint)game.MaxDisplayId,
                MaxLevelId = (uint)game.MaxMap,
                SettingLanguage = StorageManager.Common.Locale,
                Offline = DeviceHelper.GetNetworkStatus() == DeviceHelper.NetworkStatus.NoNetwork,
            },
        };
        return envelope.WithPayload(record);
    }

    /// <summary>Why an item changed, with free details.</summary>
    public record struct ItemChangeReasonArgs(ItemChangeReason reason)
    {
        public string? data1 { get; set; } = "";

        public string? data2 { get; set; } = "";

        public string? data3 { get; set; } = "";

        public string? data4 { get; set; } = "";

        /// <summary>The boost concerned; 0 for none.</summary>
        public uint boostId { get; set; }
    }
}

using System.Globalization;
using System.Text;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Run.Timelines;
using Bellhop.Game.Level.Tutorial;
using Entry = (float Time, Bellhop.Game.Config.Timelines.InstructionSetConfig Row);

namespace Bellhop.Game.Level.Run;

/// <summary>
/// Plays a level's timeline. What the hotel cannot take yet waits in a queue of its kind, and is tried again every frame.
/// The tutorial's instructions have a clock and queues of their own, which run on while the timeline is held.
/// </summary>
public sealed class InstructionManager : ILevelParticipant
{
    private const float MillisecondsBetweenDelayedGuests = 1000;

    private readonly Track _main = new(isGuide: false);
    private readonly Track _guide = new(isGuide: true);
    private readonly StringBuilder _orders = new("[");

    public LevelCollection LevelCollection { get; private set; } = null!;

    /// <summary>The guest at check-in for whom the player is to pick a room.</summary>
    public Customer? ChooseDoorCustomer { get; set; }

    /// <summary>By room name, the guests whom the waiter was sent to serve.</summary>
    public Dictionary<string, Queue<Customer>> ServeCustomerMap { get; } = [];

    /// <summary>How many guests the level brings in all, the tutorial's among them.</summary>
    public int CustomerCount { get; private set; }

    /// <summary>Every entry ever queued, as time and instruction id, for analytics.</summary>
    public Queue<KeyValuePair<float, int>> TotalQueue { get; } = [];

    /// <summary>The entries that are not yet due.</summary>
    public Queue<Entry> MainQueue { get; } = [];

    public bool IsPauseAll { get; private set; }

    /// <summary>The timeline's clock, in milliseconds. It stands still while nothing is pending.</summary>
    public float QueueElapseTime => _main.Clock;

    private CustomerManager Guests => LevelCollection.CustomerMgr;

    public void Init(LevelCollection collection)
    {
        LevelCollection = collection;
        (IsPauseAll, ChooseDoorCustomer) = (false, null);
        TotalQueue.Clear();
        _orders.Clear().Append('[');
        MainQueue.Clear();
        ServeCustomerMap.Clear();
        _main.Reset();
        _guide.Reset();
        CustomerCount = CountTutorialGuests();
        Enqueue(collection.TimelineConfig);
    }

    public void ResetByGame() => Init(LevelCollection);

    public LevelRole Role => LevelRole.Instructions;

    void ILevelParticipant.Pause(bool pauseAvatar) => Pause();

    public void Pause() => IsPauseAll = true;

    public void Resume() => IsPauseAll = false;

    /// <summary>Adds guests, with their orders and departures, behind everything that is queued.</summary>
    public void AddCustomer(int count) => Enqueue(TimelineManager.Instance.GetMoreCustomers(LevelCollection.CopyConfig, count));

    /// <summary>Carries out an instruction for the tutorial, as soon as the hotel can take it.</summary>
    public void AddGuideIns(int insId)
    {
        Guests.RefillCDForGuide();
        if (FindRow(insId) is { } row)
            Release((_guide.Clock, row), _guide);
    }

    public void Tick(float dt)
    {
        if (_guide.HasDelayed)
            Advance(_guide, dt);
        if (IsPauseAll || (MainQueue.Count == 0 && !_main.HasDelayed))
            return;

        Advance(_main, dt);
        if (MainQueue.TryPeek(out var next) && _main.Clock > next.Time)
            Release(MainQueue.Dequeue(), _main);
    }

    private int CountTutorialGuests()
    {
        var group = GGConfigManager.Instance.GuideGroups.Find(group => group.TriggerType == GGEventTypeEnum.LevelStart
            && int.TryParse(group.TriggerValue1, CultureInfo.InvariantCulture, out var levelId) && levelId == LevelCollection.LevelId);
        return group is null || (group.RunOnce && GameHelper.Instance.GetGameGuideState(group.Id)) ? 0 : group.AddCustomerCount;
    }

    private void Enqueue(TimelineConfig timeline)
    {
        foreach (var entry in timeline.OrderMap)
        {
            if (FindRow(entry.Value) is not { } row)
                continue;

            TotalQueue.Enqueue(entry);
            WriteOrder(entry);
            MainQueue.Enqueue((entry.Key + _main.Clock, row));
            if (row.Type == InstructionTypeEnum.E_Enter)
                CustomerCount++;
        }

        GameBIManager.Instance.LevelInfo.Orders = _orders.Append(']').ToString();
        _orders.Length--;
    }

    // The whole timeline for the analytics, as JSON writes a list of key-value pairs. It is written here rather than by
    // a JSON library, whose first writing of the pair builds its description by reflection: 5-9 ms of the level's
    // first frame.
    private void WriteOrder(KeyValuePair<float, int> entry) =>
        _orders.Append(_orders.Length > 1 ? ",{\"Key\":" : "{\"Key\":").Append(Time(entry.Key))
            .Append(",\"Value\":").Append(entry.Value.ToString(CultureInfo.InvariantCulture)).Append('}');

    // The shortest text that reads back as the same time, a whole one with its point, as the analytics have always had
    // it ("100.0", "3E+09"). A time that is no number is written as text.
    private static string Time(float time)
    {
        var text = time.ToString("R", CultureInfo.InvariantCulture);
        if (!float.IsFinite(time))
            return $"\"{text}\"";
        return text.Contains('.', StringComparison.Ordinal) || text.Contains('E', StringComparison.Ordinal) ? text : text + ".0";
    }

    private InstructionSetConfig? FindRow(int id)
    {
        var row = LevelCollection.MapConfigSet.InstructionSetConfigs.Find(row => row.InstructionId == id);
        if (row is null)
            Log.Fault($"Level {LevelCollection.LevelId} uses the instruction {id}, which its map does not have.");
        return row;
    }

    private void Advance(Track track, float dt)
    {
        track.Clock += dt * 1000;
        Retry(track.Services, track);
        Retry(track.Leaves, track);
        if (!Retry(track.Enters, track) || track.IsGuide)
            return;

        // Guests who were held up together do not all come through the door at once.
        for (var left = track.Enters.Count; left > 0; left--)
            track.Enters.Enqueue((track.Clock + MillisecondsBetweenDelayedGuests, track.Enters.Dequeue().Row));
    }

    private bool Retry(Queue<Entry> delayed, Track track) =>
        delayed.TryPeek(out var head) && track.Clock > head.Time && TryCarryOut(head.Row, track) && delayed.TryDequeue(out _);

    private void Release(Entry entry, Track track)
    {
        if (!TryCarryOut(entry.Row, track))
            track.QueueOf(entry.Row.Type).Enqueue(entry);
    }

    /// <returns>False when the instruction must be tried again.</returns>
    private bool TryCarryOut(InstructionSetConfig row, Track track)
    {
        switch (row.Type)
        {
            case InstructionTypeEnum.E_Enter when !Guests.IfTimeLIneCanAddCustomer(row):
                return false;
            case InstructionTypeEnum.E_Enter or InstructionTypeEnum.E_Board:
            case InstructionTypeEnum.E_Picnic
                when !Guests.CustomerBornList.Exists(guest => guest.CustomerType == CustomerTypeEnum.E_Picnic):
                Guests.AddMoreCustomer(1, row);
                return true;
            case InstructionTypeEnum.E_Leave:
                return Guests.TryLeaveCustomer(row);
            case InstructionTypeEnum.E_Order:
                return Guests.TrySendOrder(row, track.IsGuide);
            case InstructionTypeEnum.E_Stage:
                return LevelCollection.DeskCtr.TryOpenStage(row);
            default:
                return true;
        }
    }

    /// <summary>A clock, with the entries that fell due on it but were refused.</summary>
    private sealed class Track(bool isGuide)
    {
        public bool IsGuide => isGuide;

        public float Clock { get; set; }

        public Queue<Entry> Enters { get; } = [];

        public Queue<Entry> Leaves { get; } = [];

        public Queue<Entry> Services { get; } = [];

        public bool HasDelayed => Enters.Count + Leaves.Count + Services.Count > 0;

        public Queue<Entry> QueueOf(InstructionTypeEnum type) => type switch
        {
            InstructionTypeEnum.E_Enter => Enters,
            InstructionTypeEnum.E_Leave => Leaves,
            _ => Services,
        };

        public void Reset()
        {
            Clock = 0;
            Enters.Clear();
            Leaves.Clear();
            Services.Clear();
        }
    }
}

using System.Text.Json.Nodes;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Lists the live events on a fixed calendar that repeats: each kind runs for its period, then pays out its rewards for a
/// while, and the next period's event, with a new id, follows. An event's id is its kind's short name and the number of
/// its period, so that a record stays the same through its period and a new one resets the event. The configuration of
/// each kind is a JSON file of its own under Activities/. The kinds that the game keeps dormant are listed only when the
/// backend is asked to show every event. Every event's content ships with the game, so none lists a resource file.
/// </summary>
public sealed class ActivityFeature : IBackendFeature
{
    private const ulong Day = 24 * 60 * 60 * 1000UL;

    /// <summary>The calendar: each kind, the short name in its ids, its configuration file, its period and its reward days.</summary>
    public static IReadOnlyList<Schedule> Calendar { get; } =
    [
        new("OPS_EVENT_TYPE_NEW_PIGGY_BANK", "piggybank", "piggybank.json", PeriodDays: 28, RewardDays: 2, Dormant: false),
        new("OPS_EVENT_TYPE_WIN_STREAK", "winstreak", "winstreak.json", PeriodDays: 7, RewardDays: 1, Dormant: false),
        new("OPS_EVENT_TYPE_YACHT", "yacht", "yacht.json", PeriodDays: 14, RewardDays: 2, Dormant: false),
        new("OPS_EVENT_TYPE_PIGGY_RAID", "raid", "raid.json", PeriodDays: 28, RewardDays: 2, Dormant: true),
        new("OPS_EVENT_TYPE_MYSTERY_BOX", "mysterybox", "mysterybox.json", PeriodDays: 7, RewardDays: 1, Dormant: true),
        new("OPS_EVENT_TYPE_EASTER2021", "easter", "easter.json", PeriodDays: 21, RewardDays: 2, Dormant: true),
    ];

    public void Map(RouteTable routes)
    {
        routes.Map<CGetResActivities, SGetResActivities>((_, call) => Reply(call.Now, call.Backend.Options.AllEvents));
        routes.Map<CGetActivities, SGetActivities>((_, _) => new SGetActivities());
        routes.Map<CGetActivityTimes, SGetActivityTimes>((_, _) => new SGetActivityTimes());
        routes.Map<CGetBundles, SGetBundles>((_, _) => new SGetBundles());
        routes.Map<CGetResBundles, SGetResBundles>((_, _) => new SGetResBundles());
    }

    /// <summary>The events running at a time in server milliseconds, one of each kind.</summary>
    public static SGetResActivities Reply(ulong now, bool allEvents)
    {
        var reply = new SGetResActivities();
        foreach (var schedule in Calendar.Where(schedule => allEvents || !schedule.Dormant))
            reply.Activities.Add(schedule.Record(now));
        return reply;
    }

    /// <summary>A configuration file as the server sends it.</summary>
    public static string Config(string file)
    {
        using var stream = typeof(ActivityFeature).Assembly.GetManifestResourceStream("Activities." + file)
            ?? throw new FileNotFoundException("No such activity configuration.", file);
        using var reader = new StreamReader(stream);
        return JsonNode.Parse(reader.ReadToEnd())!.ToJsonString();
    }

    /// <summary>One kind of event on the calendar.</summary>
    public sealed record Schedule(string Type, string Name, string File, int PeriodDays, int RewardDays, bool Dormant)
    {
        public ResActivity Record(ulong now)
        {
            var length = (ulong)PeriodDays * Day;
            var period = now / length;
            return new ResActivity
            {
                ActivityId = $"{Name}_{period}",
                ActivityType = Type,
                StartTime = period * length,
                EndTime = (period + 1) * length,
                RewardEndTime = (period + 1) * length + (ulong)RewardDays * Day,
                Config = Config(File),
            };
        }
    }
}

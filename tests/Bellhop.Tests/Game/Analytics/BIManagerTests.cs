/*
 * Drives BIManager through its queue, upload rounds, retries, backup, error limit, headers and
 * session reports. Time passes only as the host's clock is stepped or set, so waits of hours cost
 * little. Most tests switch the network off first, which keeps events in QueuedEvents, where
 * Sessions and Errors parse the payloads back into messages. Many counts include one event more
 * than the test queued, because the first tick adds a session report.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Driving;
using static Bellhop.Tests.Game.Analytics.AnalyticsFixture;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Tests.Game.Analytics;

public sealed class BIManagerTests : IDisposable
{
    private const string BackupKey = "local_bi";

    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_full_queue_loses_its_oldest_events()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        Queue(4100);

        var queued = BIManager.Instance.QueuedEvents;
        // Of the numbers 0 to 4099 the first four are dropped, so the queue starts at "4". No
        // frame has run, so no session report takes a place.
        Assert.Equal(4096, queued.Count);
        Assert.Equal("4", BiEventCommon.Parser.ParseFrom(queued[0].Payload).CommonGameEvent.Params[0]);
    }

    [Fact]
    public void Events_go_out_in_batches_of_at_most_128_every_eight_seconds()
    {
        Queue(299);
        _save.Host.Step();
        // The 299 marked events and the session report of the first tick.
        Assert.Equal(300, BIManager.Instance.QueuedEvents.Count);

        List<int> received = [];
        for (var batch = 0; batch < 4; batch++)
        {
            // Slightly longer than the interval, so that each pass sees one upload: 128, another
            // 128, the remaining 44, then nothing.
            _save.Host.Run(8.1f);
            received.Add(Received.Count);
        }

        Assert.Equal([128, 256, 300, 300], received);
        Assert.Equal([.. Enumerable.Range(0, 299).Select(i => $"{i}")], ReceivedMarks());
        Assert.All(Received, taken => Assert.NotNull(taken.Event.Common));
    }

    [Fact]
    public void An_event_from_before_the_save_was_read_gets_its_header_when_it_is_batched()
    {
        // The header is built from the save, so without one the events are queued with no header
        // at all.
        _save.CrashAndRelaunch(readSave: false);
        Queue(1);
        _save.Host.Step();
        Assert.All(BIManager.Instance.QueuedEvents, queued => Assert.Null(queued.Common));
        // Nine seconds go past an upload round, yet nothing leaves while the header cannot be
        // filled in.
        _save.Host.Run(9);
        Assert.Empty(Received);

        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        // The name is set after the events were queued, so finding it in both headers, the marked
        // event's and the session report's, shows that they were filled in late.
        StorageManager.Common.Name = "Rosa";
        _save.Host.Run(1);
        Assert.Equal(["Rosa", "Rosa"], Received.Select(taken => taken.Event.Common.PlayerName));
    }

    [Fact]
    public void A_refused_batch_is_tried_six_times_with_doubling_waits_and_then_dropped()
    {
        // Host and server share this clock, so the noted upload times are in game time.
        var clock = new SteppedClock();
        var server = new RefusingServer(clock);
        using var host = GameHost.Bare(new GameHostOptions { Clock = clock, Adjust = options => options with { Transport = server } });
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        Queue(3);
        host.Run(8.1f);
        // A batch leaves the queue when it is first sent; its retries do not put it back.
        Assert.Empty(BIManager.Instance.QueuedEvents);

        // The five waits add up to 2 + 4 + 8 + 16 + 32 = 62 seconds, which 80 covers.
        host.Run(80);
        var gaps = server.Uploads.Zip(server.Uploads.Skip(1), (a, b) => (b - a).TotalSeconds).ToArray();
        Assert.Equal(5, gaps.Length);
        // A retry goes out on a frame after its wait has ended, so it may be slightly late but
        // never early.
        Assert.All(gaps.Zip([2.0, 4, 8, 16, 32]), pair => Assert.InRange(pair.First, pair.Second, pair.Second + 0.2));
        Assert.Empty(BIManager.Instance.QueuedEvents);
    }

    [Fact]
    public void Offline_nothing_is_sent_and_the_queue_waits_whole_in_the_backup_for_the_next_launch()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        Queue(5);
        _save.Host.Run(60);
        Assert.Empty(Received);
        Assert.NotNull(BIManager.Instance.StoredBackup);

        _save.CrashAndRelaunch();
        Queue(1, from: 5);
        _save.Host.Run(9);

        // The event queued before the first frame goes first; the two session reports follow the backup.
        Assert.Equal(["5", "0", "1", "2", "3", "4"], ReceivedMarks());
        Assert.Equal(2, Received.Count(taken => taken.Common?.SessionEvent is not null));
        // The backup outlives the upload by a moment, so it is given a few more seconds before it
        // must be gone.
        _save.Host.Run(3);
        Assert.Null(BIManager.Instance.StoredBackup);
    }

    // What the file held stays beside it, for whoever looks into the damage; the start goes on with an empty queue.
    [Theory]
    [InlineData("""{"local_bi":"not base64 at all!"}""")]
    [InlineData("""{"local_bi":"AAEC"}""")]
    [InlineData("""{"local_bi":""")]
    public void An_unreadable_backup_is_kept_aside_and_the_start_goes_on(string stored)
    {
        // The three texts fail at different stages: the first is no base64, the second passes as
        // base64 but not as a batch, and the third is JSON cut short.
        var folder = Path.Combine(_save.Folder, "Analytics");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), stored);
        _save.CrashAndRelaunch();
        _ = BIManager.Instance;
        _save.Host.Step();

        Assert.Null(BIManager.Instance.StoredBackup);
        // The only event is the session report of the new start, so nothing half-read from the
        // damaged backup slipped into the queue.
        Assert.NotNull(BiEventCommon.Parser.ParseFrom(Assert.Single(BIManager.Instance.QueuedEvents).Payload).SessionEvent);
        Assert.Equal(stored, File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName + ".unreadable-1")));
    }

    [Fact]
    public void An_immediate_backup_holds_what_was_just_queued()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        // This frame queues the session report first, which leaves the marked event last in the
        // backup.
        _save.Host.Step();
        Queue(1, from: 7);
        BIManager.Instance.LocalBackupImmediately();

        var stored = CSendEvents.Parser.ParseFrom(Convert.FromBase64String(BIManager.Instance.StoredBackup!));
        Assert.Equal(0ul, stored.SentAt);
        Assert.Equal("7", BiEventCommon.Parser.ParseFrom(stored.BiEvents[^1].Payload).CommonGameEvent.Params[0]);
    }

    [Fact]
    public void Up_to_eleven_errors_go_out_in_ten_seconds_and_the_count_starts_again_after()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        var clock = _save.Host.Clock;
        // With the clock standing still, all twelve errors fall at the same moment; the twelfth is
        // the one dropped.
        clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
        for (var i = 0; i < 12; i++)
            BIManager.Instance.SendErrorEvent(new ErrorEvent { Errno = $"{i}" });
        Assert.Equal(11, Errors().Count);

        // Exactly ten seconds is already enough for the count to start again.
        clock.Advance(TimeSpan.FromSeconds(10));
        BIManager.Instance.SendErrorEvent(new ErrorEvent { Errno = "next" });
        Assert.Equal("next", Errors()[^1].Errno);
    }

    [Fact]
    public void An_exception_is_reported_with_those_inside_it_except_for_the_upload_itself()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        var nested = new InvalidOperationException("a", new IOException("b", new FormatException("c", new TimeoutException("d"))));
        // Reporting a failed upload would queue another event to upload, so a failing connection
        // would feed itself.
        BIManager.Instance.SendException(nested, protocol: "CSendEvents");
        Assert.Empty(Errors());

        BIManager.Instance.SendException(nested, protocol: "CGetProfile");
        // Each exception in the chain becomes an event of its own, outermost first, with its full
        // type name as the error number.
        Assert.Equal(
            [("System.InvalidOperationException", "a"), ("System.IO.IOException", "b"), ("System.FormatException", "c"), ("System.TimeoutException", "d")],
            Errors().Select(e => (e.Errno, e.Errmsg)));
        Assert.All(Errors(), e => Assert.Equal(("Exception", "CGetProfile"), (e.LogType, e.Protocol)));
    }

    /// <summary>
    /// A Facebook id outranks an e-mail address, as the last row has both; with neither, the player
    /// is a guest.
    /// </summary>
    [Theory]
    [InlineData("", "", PlayerType.Guest)]
    [InlineData("", "rosa@example.org", PlayerType.Email)]
    [InlineData("fb-1", "rosa@example.org", PlayerType.Facebook)]
    public void The_header_describes_the_player_and_the_device(string facebookId, string email, PlayerType expected)
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        (StorageManager.Common.FacebookId, StorageManager.Common.Email, StorageManager.Common.PlayerId) = (facebookId, email, 42);
        Queue(1);

        // No frame is needed here: once the save is read, an event gets its header as it is
        // queued.
        var header = BIManager.Instance.QueuedEvents[^1].Common;
        Assert.Equal((42ul, expected, "prod", false, "0.0.0.0"), (header.PlayerId, header.PlayerType, header.Environment, header.Member, header.Ip));
        Assert.Equal(header.DeviceOsName, header.DeviceOsVersion);
        Assert.NotEmpty(header.DeviceOsName);
        Assert.Equal("NoNetwork", header.NetworkType);
    }

    [Fact]
    public void The_first_tick_reports_an_empty_session_and_starts_one()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        _ = BIManager.Instance;
        _save.Host.Step();

        Assert.Equal([(0ul, 0ul)], Sessions().Select(s => (s.SessionStartTime, s.SessionEndTime)));
        // The new session is stored with its start and last tick at the same moment, which is what
        // a later launch compares its clock with.
        Assert.Equal($$"""{"sessionStartTime":{{Now()}},"lastTickTime":{{Now()}}}""", Application.Preferences.GetString("session_state"));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(31, true)]
    [InlineData(-1, true)]
    public void A_launch_after_a_long_gap_or_with_the_clock_set_back_reports_the_session_before(int minutes, bool reported)
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        _ = BIManager.Instance;
        _save.Host.Step();
        _save.Host.Run(45);
        // Ticks come every 30 seconds, so 45 seconds of play leave the last one 15 seconds back.
        // The gap is counted from there: 10 minutes continue the session, 31 end it, and a clock
        // set back one minute lands before that tick and ends it too.
        var (started, lastTick) = (Now() - 45_000, Now() - 15_000);
        // A crash would lose preferences not yet written, and the next launch needs the stored
        // session.
        Application.Preferences.Save();

        var resumed = _save.Host.Clock.Now + TimeSpan.FromMinutes(minutes);
        _save.CrashAndRelaunch();
        _save.Host.Runtime.IsNetworkReachable = false;
        _save.Host.Clock.Now = resumed;
        _ = BIManager.Instance;
        _save.Host.Step();

        // Reports with a zero start come from a first tick that found no session, and say nothing
        // about the one before.
        var fresh = Sessions().Where(s => s.SessionStartTime != 0).Select(s => (s.SessionStartTime, s.SessionEndTime));
        Assert.Equal(reported ? [(started, lastTick)] : [], fresh);
    }

    [Fact]
    public void A_session_is_cut_after_six_hours_at_the_first_tick_past_them()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        _ = BIManager.Instance;
        _save.Host.Step();
        var started = Now();
        // Each round adds 29 minutes and 31 seconds, so 14 of them reach nearly 6.9 hours, past
        // the cut but far from a second one. The steps stay short enough not to count as a break
        // between sessions.
        for (var tick = 0; tick < 14; tick++)
        {
            // A little more than a tick's interval of frames, so that every round holds exactly one tick.
            _save.Host.Clock.Advance(TimeSpan.FromMinutes(29));
            _save.Host.Run(31);
        }

        var cut = Assert.Single(Sessions(), s => s.SessionStartTime != 0);
        Assert.Equal(started, cut.SessionStartTime);
        // The end is the time of the tick that noticed, so it lies past six hours by at most one
        // round.
        Assert.InRange(cut.SessionEndTime - started, 21_600_001ul, 21_600_000ul + (30 * 60_000));
    }

    private ulong Now() => (ulong)_save.Host.Clock.Now.ToUnixTimeMilliseconds();

    /// <summary>
    /// A payload of another kind has no session part and parses to null there, which OfType drops.
    /// </summary>
    private static List<SessionEvent> Sessions() =>
    [
        .. BIManager.Instance.QueuedEvents.Select(queued => BiEventCommon.Parser.ParseFrom(queued.Payload).SessionEvent).OfType<SessionEvent>(),
    ];

    private static List<ErrorEvent> Errors() =>
    [
        .. BIManager.Instance.QueuedEvents.Select(queued => BiEventCommon.Parser.ParseFrom(queued.Payload).ErrorEvent).OfType<ErrorEvent>(),
    ];
}

/*
 * Feeds activity lists to ActivityModel, the hub, and reads back which records it holds and
 * whether the piggy bank event counts as open. Records come from the local backend's reply, are
 * altered in one respect and go through ParseActivityServerData, as a server answer would. The hub
 * keeps its state between calls, so several tests parse twice and compare the second result with
 * the first. The last two tests leave the list alone and check the hub's opening conditions, given
 * as numbers and as text.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>How the activity list is read, which records it takes, and how an event opens and closes by its record.</summary>
public sealed class ActivityListTests() : Lobby(nextLevel: 20)
{
    private static ActivityModel Hub => ActivityModel.Instance;

    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    private static ulong Now => (ulong)APIManager.Instance.GetServerTime();

    /// <summary>
    /// Asks for all events, because the default list leaves dormant ones such as the piggy raid
    /// out. First throws if the type has no record, so a missing event fails the test here and not
    /// in a later check.
    /// </summary>
    private static ResActivity Record(EActivityType type) =>
        ActivityFeature.Reply(Now, allEvents: true).Activities.First(record => record.ActivityType == type.ToString());

    /// <summary>
    /// Counts the update events that an action causes. The host runs for a moment before the
    /// listener is removed, so an event sent on a later frame is counted too.
    /// </summary>
    private int CountUpdates(Action act)
    {
        var count = 0;
        void Count(BaseEvent _) => count++;
        EventDispatcher.Instance.AddEventListener(ActivityUpdateEvent.Name, Count);
        act();
        Host.Run(0.1f);
        EventDispatcher.Instance.RemoveEventListener(ActivityUpdateEvent.Name, Count);
        return count;
    }

    [Fact]
    public void TheBuiltInListStartsThePiggyBankTheStreakAndTheYachtAndNothingDormant()
    {
        // The keys are sorted by enum value, so the check does not depend on the order in which
        // the dictionary returns them.
        Assert.Equal(
            [EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK, EActivityType.OPS_EVENT_TYPE_WIN_STREAK, EActivityType.OPS_EVENT_TYPE_YACHT],
            Hub.activityCheckDatas.Keys.Order());
        var piggy = Record(EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK);
        Assert.Equal(piggy.ActivityId, Piggy.ActivityId);
        Assert.True(piggy.StartTime < Now && Now < piggy.EndTime && piggy.EndTime < piggy.RewardEndTime);
        Assert.True(Hub.IsActivityResourcesDownloaded(piggy.ActivityId));
        Assert.True(Piggy.Debug_IsActivityOpened());
        Assert.False(LegendPiggyBankActivityModel.Instance.initedFromServer);
    }

    [Fact]
    public void TheSameListAgainChangesNothingAndAChangedRecordIsTakenOnce()
    {
        // The lobby already runs the built-in list, so its own piggy bank record brings no news
        // and no update event is expected.
        var list = new SGetResActivities { Activities = { Record(EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK) } };
        Assert.Equal(0, CountUpdates(() => Hub.ParseActivityServerData(list)));

        // The record is changed in place and sent in the same list object. The change must still
        // count once, and the repeat after it not at all.
        list.Activities[0].ManualEnd = true;
        Assert.Equal(1, CountUpdates(() => Hub.ParseActivityServerData(list)));
        Assert.False(Piggy.Debug_IsActivityOpened());
        Assert.Equal(0, CountUpdates(() => Hub.ParseActivityServerData(list)));
    }

    [Fact]
    public void AMalformedAFutureAndAHostileRecordLeaveTheRestOfTheListInForce()
    {
        var running = Record(EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK);
        running.ActivityId = "piggy_now";
        // Cloned so that the running record keeps its own times. The copy starts one millisecond
        // after the running event's reward period ends, so it must not displace that event.
        var future = running.Clone();
        (future.ActivityId, future.StartTime, future.EndTime, future.RewardEndTime) =
            ("piggy_later", running.RewardEndTime + 1, running.RewardEndTime + 1000, running.RewardEndTime + 2000);
        // The type name is in lower case and matches no event type. This record goes first in the
        // list, so the checks below also show that parsing carries on after it.
        var malformed = Record(EActivityType.OPS_EVENT_TYPE_WIN_STREAK);
        (malformed.ActivityId, malformed.ActivityType) = ("streak_bad", "ops_event_type_win_streak");
        var hostile = Record(EActivityType.OPS_EVENT_TYPE_PIGGY_RAID);
        hostile.ActivityId = "raid_x";
        hostile.ResourcePath.Add(".._.._x_t_m.ab");
        hostile.ResourcePath.Add("ui_raid_1_0123456789abcdef.ab");

        Hub.ParseActivityServerData(new SGetResActivities { Activities = { malformed, running, future, hostile } });

        Assert.Equal("piggy_now", Piggy.ActivityId);
        Assert.Equal("piggy_now", Hub.activityCheckDatas[EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK].ActivityId);
        Assert.NotEqual("streak_bad", Hub.activityCheckDatas[EActivityType.OPS_EVENT_TYPE_WIN_STREAK].ActivityId);
        Assert.DoesNotContain("streak_bad", Hub.m_ActivityResDownloadedDict.Keys);
        // Only the plain bundle name is kept for download. The other path is dropped on its own,
        // without costing the event its record.
        Assert.Equal(["ui_raid_1_0123456789abcdef.ab"], Hub.m_ActivityResDict["raid_x"]);
        Assert.False(Hub.IsActivityResourcesDownloaded("raid_x"));
    }

    [Fact]
    public void AConfigurationThatCannotBeReadLeavesItsEventClosedAndIsTriedAgain()
    {
        var broken = Record(EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK);
        broken.ActivityId = "piggy_broken";
        // The text lacks its closing brace and gives a word as the Id, so it cannot be read as a
        // configuration. The streak record after it must still be taken.
        broken.Config = "{\"activityconfig\": [{\"Id\": \"one\"}]";
        var streak = Record(EActivityType.OPS_EVENT_TYPE_WIN_STREAK);
        streak.ActivityId = "streak_after";
        var list = new SGetResActivities { Activities = { broken, streak } };

        Hub.ParseActivityServerData(list);
        Assert.False(Piggy.IsActivityOpened());
        Assert.Equal("streak_after", Hub.activityCheckDatas[EActivityType.OPS_EVENT_TYPE_WIN_STREAK].ActivityId);

        // The id stays the same and only the configuration becomes readable. The event opens now
        // only if the failed attempt was not remembered as already taken.
        list.Activities[0].Config = Record(EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK).Config;
        Hub.ParseActivityServerData(list);
        Assert.Equal("piggy_broken", Piggy.ActivityId);
        Assert.True(Piggy.Debug_IsActivityOpened());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void AnEventOpensStrictlyAfterItsStartAndClosesByHand(long offset, bool open)
    {
        var record = Record(EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK);
        // The offset is in milliseconds: 1 puts the start just before now, -1 just after it, and 0
        // exactly on it, which does not yet count as open. The sum is done in long so that a
        // negative offset moves the start forward.
        record.StartTime = (ulong)((long)Now - offset);
        Hub.ParseActivityServerData(new SGetResActivities { Activities = { record } });
        Assert.Equal(open, Piggy.Debug_IsActivityOpened());

        // Ending by hand also rules out the reward phase, although the record's reward end time
        // still lies ahead.
        record.ManualEnd = true;
        Hub.ParseActivityServerData(new SGetResActivities { Activities = { record } });
        Assert.False(Piggy.Debug_IsActivityOpened());
        Assert.False(Piggy.IsActivityInReward());
    }

    [Theory]
    [InlineData(new[] { 2 }, new[] { 3 }, true)]
    [InlineData(new[] { 7, 1 }, new[] { 0, 1011 }, true)]
    [InlineData(new[] { 7, 1 }, new[] { 0, 1030 }, false)]
    [InlineData(new[] { 3 }, new[] { 1 }, false)]
    [InlineData(new[] { 4 }, new[] { -1 }, true)]
    [InlineData(new[] { 4, 3 }, new[] { 60, 0 }, true)]
    public void ABackwardClockMakesThePlayerNewRatherThanAncient(int[] types, int[] parameters, bool holds)
    {
        // The install time lies one hour ahead of the server clock. A plain unsigned subtraction
        // would wrap to a huge age, so InstalledSeconds has to stop at zero, and the conditions
        // are then judged for a brand-new player.
        StorageManager.Common.InstalledAt = (ulong)APIManager.Instance.GetServerTime() + 3_600_000;
        Assert.Equal(0UL, ActivityModel.InstalledSeconds());
        Assert.Equal(holds, Hub.CheckOpenType([.. types], [.. parameters], "test"));
    }

    /// <summary>
    /// The x cannot be read as a number, yet the result still turns on the second parameter: 1011
    /// holds and 1030 does not. The 1 therefore keeps its place in the pairing instead of moving up
    /// to the 0.
    /// </summary>
    [Theory]
    [InlineData("1,2", "", true)]
    [InlineData("x,1", "0,1030", false)]
    [InlineData("x,1", "0,1011", true)]
    public void TheTextFormReadsWhatItCanAndHoldsWithoutParameters(string types, string parameters, bool holds) =>
        Assert.Equal(holds, Hub.CheckOpenType(types, parameters, "test"));
}

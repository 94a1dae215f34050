/*
 * Follows reminders from NotificationManager into the device's stored list and, after a restart,
 * onto the screen as toasts. The tests run on the real game from the Lobby base, either with the
 * shipped tables or with rows handed to InitConfigDic. PushLocalNotifications does the scheduling,
 * and quitting the game leads to it too. The manager and the device are looked up at each use,
 * because a restart brings a new host.
 */
using System.Text.Json;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World.Upgrades;
using Bellhop.Local.Devices;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Plugins;

/// <summary>The reminders scheduled on leaving, kept by the desktop's stand-in and shown at the next launch.</summary>
public sealed class NotificationTests : Lobby
{
    private static NotificationManager Manager => NotificationManager.Instance;

    private static StoredNotifications Device => (StoredNotifications)Application.Services.Get<ILocalNotifications>();

    private static long Now => Clock.UnixMilliseconds;

    [Fact]
    public void Quitting_schedules_the_reminders_and_the_next_launch_shows_those_that_came_due()
    {
        EnergyModel.Instance.SetEnergy(0);
        // The energy must fill within a day (86,400,000 ms) for its reminder to fall inside the
        // jump of a day and a minute. The lower bound matters as well, since full energy gives no
        // reminder.
        Assert.True(EnergyModel.Instance.MilisecondsBeforeEnergyFull() is > 0 and < 86_400_000);
        // A group yields one reminder however many rows it has, so the distinct groups of type 1
        // plus the energy reminder make the expected count.
        var groups = GameConfigManager.Instance.NotificationConfigList.Where(row => row.Type == 1).Select(row => row.GroupNum).Distinct().Count();

        // A day and a minute away: the one-day reminder and the energy one come due; the three-day one does not.
        List<StoredNotification> scheduled = [];
        // The callback runs between quitting and launching. The file has to be read here, since
        // the launch empties the schedule, and the clock must move before the launch for reminders
        // to count as due.
        Restart(options =>
        {
            scheduled = JsonSerializer.Deserialize<List<StoredNotification>>(
                File.ReadAllText(Path.Combine(options.DataFolder!, StoredNotifications.FileName)))!;
            options.Clock!.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
            return GameHost.Launch(options);
        });
        Assert.Equal(groups + 1, scheduled.Count);

        var shown = Device.ShownAtLaunch;
        // What is shown must be just the due reminders, earliest first. The order counts, because
        // the toast below starts with the first of them.
        Assert.Equal(scheduled.Where(stored => stored.DueAt <= Now).OrderBy(stored => stored.DueAt).Select(stored => stored.Id),
            shown.Select(stored => stored.Id));
        Assert.Contains(shown, stored => stored.Id == 4000 && stored.Message == LocalizationManager.Instance.GetLocalizedString("UI_push_energy_full"));
        Assert.DoesNotContain(shown, stored => stored.Id == 3000);
        Assert.All(shown, stored => Assert.Equal("Bellhop", stored.Title));
        // The launch clears the whole schedule, including reminders that have not come due.
        Assert.Empty(Device.Scheduled);

        Host.Step();
        var toast = Scenes.FindComponent<SimulatedNotificationToast>();
        Assert.NotNull(toast);
        Assert.Equal(shown[0], toast.Current);
        Host.RunToMap();
        // Toasts appear one after another, so three reminders need three times ShownSeconds; the
        // extra second lets the last one disappear.
        Host.Run((SimulatedNotificationToast.ShownSeconds * shown.Count) + 1);
        Assert.Null(Scenes.FindComponent<SimulatedNotificationToast>());
    }

    [Fact]
    public void Leaving_before_the_tables_have_loaded_schedules_and_clears_nothing()
    {
        // The push in the full game fills the list first. After the restart on a bare host, an
        // unchanged count shows that the second push neither cleared nor replaced it.
        Manager.PushLocalNotifications();
        Assert.NotEmpty(Device.Scheduled);
        var before = Device.Scheduled.Count;
        Restart(GameHost.Bare);
        NotificationManager.Instance.PushLocalNotifications();
        Assert.Equal(before, Device.Scheduled.Count);
    }

    [Fact]
    public void Each_group_gives_one_reminder_by_weight_and_full_energy_gives_none()
    {
        // Only two reminders can result: 30, alone in its group, and either 10 or 20. Row 40 has
        // weight 0 and drops out, and row 50 is silent because the energy is full.
        Manager.InitConfigDic(
        [
            Row(10, NotificationType.Timer, group: 1, weight: 1),
            Row(20, NotificationType.Timer, group: 1, weight: 3),
            Row(30, NotificationType.Timer, group: 2, weight: 5),
            Row(40, NotificationType.Timer, group: 3, weight: 0),
            Row(50, NotificationType.Energy, group: 1, weight: 1),
        ]);
        EnergyModel.Instance.SetEnergy(EnergyModel.Instance.MaxEnergy());

        var firstGroup = new Dictionary<int, int>();
        for (var i = 0; i < 200; i++)
        {
            Manager.PushLocalNotifications();
            var ids = Device.Scheduled.Select(stored => stored.Id).ToList();
            // The count stays at two through 200 pushes, so a push replaces the earlier schedule
            // instead of adding to it.
            Assert.Equal(2, ids.Count);
            Assert.Contains(30, ids);
            var first = Assert.Single(ids, id => id is 10 or 20);
            firstGroup[first] = firstGroup.GetValueOrDefault(first) + 1;
        }

        // Weight 3 out of 4 makes about 150 of 200 draws. The range allows 30 either way, nearly
        // five standard deviations, so chance will hardly ever fail it.
        Assert.InRange(firstGroup[20], 120, 180);
    }

    /// <summary>
    /// Upgrade 3 ends in ten minutes and upgrade 7 four or six minutes later. Four apart, only the
    /// later one is announced; six apart, both are. The ids fit the row's 500 plus 100 times the
    /// map plus the upgrade: 500 + 200 + 7 = 707.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 707 })]
    [InlineData(6, new[] { 703, 707 })]
    public void Deliveries_minutes_apart_share_one_reminder_whose_id_names_map_and_upgrade(int minutesApart, int[] expected)
    {
        Manager.InitConfigDic([Row(500, NotificationType.Upgrade, group: 1, weight: 1)]);
        StorageManager.Game.MaxMap = 2;
        UpgradeModel.Instance.SaveUpLevelEndTime(Now + 600_000, 3, mapId: 2);
        UpgradeModel.Instance.SaveUpLevelEndTime(Now + 600_000 + (minutesApart * 60_000), 7, mapId: 2);

        Manager.PushLocalNotifications();

        Assert.Equal(expected, Device.Scheduled.Select(stored => stored.Id));
        // The upgrade text must have its placeholder filled in before it is scheduled.
        Assert.All(Device.Scheduled, stored => Assert.DoesNotContain("%s", stored.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Filtering ends between levels 22 and 23, and a null level filters nothing. The replacement
    /// character U+FFFD goes too, although it lies inside the basic plane. Spaces around a removed
    /// character stay, hence the double space in the first row.
    /// </summary>
    [Theory]
    [InlineData(21, "Room 7 \U0001F6CE is ready!", "Room 7  is ready!")]
    [InlineData(22, "\U0001F6CE\uFFFDbell", "bell")]
    [InlineData(23, "Room 7 \U0001F6CE is ready!", "Room 7 \U0001F6CE is ready!")]
    [InlineData(null, "\U0001F6CE", "\U0001F6CE")]
    public void Old_androids_lose_what_lies_outside_the_basic_plane(int? apiLevel, string message, string expected) =>
        Assert.Equal(expected, NotificationManager.FilterEmoji(message, apiLevel));

    private static NotificationConfig Row(int id, NotificationType type, int group, int weight) => new()
    {
        Id = id,
        Type = (int)type,
        GroupNum = group,
        PushGroupWeight = weight,
        Text = type == NotificationType.Upgrade ? "UI_push_upgrade_done" : "UI_push_come_back_1",
        TimeInSecond = 3600,
    };
}

/*
 * Checks that QvBI holds events sent before the save has been read and sends them later, and that
 * the event enum keeps its numbers. The fixture relaunches without reading the save, so events
 * pile up until StorageManager.Init runs; each further step then lets out one record, read back
 * through SentRecords.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Tests.Game.Sdk;

namespace Bellhop.Tests.Game.Analytics;

public sealed class QvBITests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Records_from_before_the_save_was_read_follow_one_a_frame_under_its_header()
    {
        _save.CrashAndRelaunch(readSave: false);
        _save.Host.Runtime.IsNetworkReachable = false;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventPrivacyPop);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventPrivacyAccept, status: "True");
        _save.Host.Step(3);
        Assert.Empty(SaveFixture.SentRecords());

        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        (StorageManager.Game.MaxMap, StorageManager.Game.MaxDisplayId) = (2, 17);
        _save.Host.Step();
        Assert.Equal(GameEventType.GameEventPrivacyPop, Assert.Single(SaveFixture.SentRecords()).GameEvent.GameEventType);
        _save.Host.Step();

        var last = SaveFixture.SentRecords()[1];
        // The header takes the values set after the events were sent: MaxDisplayId 17 arrives as
        // MaxMapId and MaxMap 2 as MaxLevelId.
        Assert.Equal(("True", 17u, 2u, true), (last.GameEvent.Status, last.Common.MaxMapId, last.Common.MaxLevelId, last.Common.Offline));
    }

    [Fact]
    public void Event_types_keep_the_numbers_and_names_that_the_reports_know()
    {
        Assert.Equal("GameEventFteCompleteLevel201", ((GameEventType)187).ToString());
        Assert.Equal("GameEventAuthidfaManualFail", ((GameEventType)383).ToString());
    }
}

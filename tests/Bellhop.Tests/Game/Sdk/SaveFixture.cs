using Bellhop.Game.Analytics;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Local.Backend;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Sdk;

/// <summary>A host with only the save running, which can be ended and launched again on the same data folder.</summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture() => Launch();

    public string Folder { get; } = Directory.CreateTempSubdirectory("bellhop-save-").FullName;

    public string PreferencesPath => Path.Combine(Folder, PreferenceStore.FileName);

    /// <summary>Removes the preference file and its last good copy, as a lost save.</summary>
    public void DeleteSave()
    {
        File.Delete(PreferencesPath);
        File.Delete(Path.Combine(Folder, PreferenceStore.LastGoodFileName));
    }

    public GameHost Host { get; private set; } = null!;

    /// <summary>The game's analytics records so far, oldest first: those that the backend took, then those still queued.</summary>
    public static List<BiEventTessaly> SentRecords() =>
    [
        .. (Application.Services.Find<BuiltInBackend>()?.Feature<AnalyticsFeature>().Received.Select(taken => taken.Event) ?? [])
            .Concat(BIManager.Instance.QueuedEvents)
            .Where(queued => queued.PayloadType == nameof(BiEventTessaly))
            .Select(queued => BiEventTessaly.Parser.ParseFrom(queued.Payload)),
    ];

    /// <summary>Drops the game with no chance to save, and launches it again.</summary>
    public void CrashAndRelaunch(Action? meanwhile = null, bool readSave = true)
    {
        Host.Runtime.Dispose();
        meanwhile?.Invoke();
        Launch(readSave);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private void Launch(bool readSave = true)
    {
        Host = GameHost.Bare(new GameHostOptions { DataFolder = Folder });
        if (readSave)
            StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
    }
}

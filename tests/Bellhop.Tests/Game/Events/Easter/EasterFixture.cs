using Bellhop.Game.Events.Easter;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Local;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Events.Easter;

/// <summary>The map with every live event on, Easter among them, from its sample record.</summary>
public abstract class EasterFixture : IDisposable
{
    protected const long Day = 86_400_000;

    protected EasterFixture(int nextLevel = 20)
    {
        Host = GameHost.LaunchToMap(new GameHostOptions { Settings = new LocalSettings { Events = EventSet.All } });
        Host.ToLobby(nextLevel);
    }

    protected GameHost Host { get; }

    protected static Es2021Model Model => Es2021Model.Instance;

    protected static StorageEs2021Activity Pass => Es2021Model._activityStorage;

    protected static long Now => APIManager.Instance.GetServerTime();

    /// <summary>The sample record again, with its times moved: so many milliseconds from now.</summary>
    protected static void Reschedule(long start, long end, long rewardEnd, string? config = null) =>
        Model.InitFromServerData(Model.ActivityId, EActivityType.OPS_EVENT_TYPE_EASTER2021.ToString(), (ulong)(Now + start), (ulong)(Now + end),
            (ulong)(Now + rewardEnd), false, config ?? ActivityFeature.Config("easter.json"), "");

    /// <summary>Puts the pass at a level with some tokens toward the next, both shown already.</summary>
    protected static void PutAt(int level, int tokens = 0) =>
        (Pass.Level, Pass.TokenNum, Pass.AnimLevel, Pass.AnimTokenNum) = (level, tokens, level, tokens);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

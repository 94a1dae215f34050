using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World;
using BrevikKit;

namespace Bellhop.Game.App;

/// <summary>Facts about the running client that several features share, and the way into the map.</summary>
public sealed class ClientMgr : Manager<ClientMgr>
{
    /// <summary>The map that the last <see cref="BeforeEnterMap"/> asked for.</summary>
    public int NextMapId { get; set; } = 1;

    /// <summary>The controller of the map that is showing; null in every other phase.</summary>
    public WorldController? WorldController { get; set; }

    public Component? FpsButtonController { get; set; }

    public Component? DebugButtonController { get; set; }

    public int LastFightLevelId
    {
        get => Save.LastLevel;
        set => Save.LastLevel = value;
    }

    /// <summary>Whether the last level was won. Reading it clears it.</summary>
    public bool IsLastLevelSuccess { get => Take(ref field); set; }

    /// <summary>Whether a rewarded video doubled the last level's coins. Reading it clears it.</summary>
    public bool IsRVDoubleCoin { get => Take(ref field); set; }

    /// <summary>Whether a level has just ended. Reading it clears it.</summary>
    public bool IsFinishLevelJustNow { get => Take(ref field); set; }

    private static StorageBrast Save => StorageManager.Game;

    public void BeforeEnterMap(EnterMapParm parm)
    {
        NextMapId = parm.MapId;
        SceneFsm.mInstance.ChangeScene(SceneType.Loading, SceneType.Map, parm);
    }

    public void ExitMap()
    {
        WorldController?.RecycleWorld();
        WorldController?.Destroy();
        WorldController = null;
    }

    /// <summary>Counts a won level and, once the player has come far enough, reports the invitation that brought them.</summary>
    public void FinishLevel(int levelid)
    {
        MapModel.Instance.SaveLevelPassed(levelid);
        if (!Save.IsSentBeInvited && MapModel.Instance.GetPlayMaxLevelId() >= GameConfigManager.Instance.GlobalConfig.InviteRewardLevel)
            ReportInvitation();
    }

    private static void ReportInvitation() => APIManager.Instance.Send<CInviteFinished, SInviteFinished>(
        new CInviteFinished { InviteCode = StorageManager.Common.InviteCode },
        _ => Save.IsSentBeInvited = true,
        (code, message, _) => DebugUtil.LogError("The invitation could not be reported: {0} {1}", code, message));

    private static bool Take(ref bool flag)
    {
        var value = flag;
        flag = false;
        return value;
    }
}

using Bellhop.Game.App;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.World.Maps.Notices;

/// <summary>The welcome to a world whose first hotel has just been unlocked.</summary>
public sealed class NewWorldModel : Manager<NewWorldModel>
{
    private const int FirstWorldId = 1;
    private const int AllWorlds = 0;

    private static List<WorldConfig> Worlds => WorldConfigManager.Instance.WorldConfigs;

    /// <summary>Grants the gifts of the first world that is open but not yet announced, and announces it.</summary>
    public bool GetIsOpenNewWorldNotice()
    {
        if (Worlds.Find(row => row.WorldId != FirstWorldId && RecordOf(row) is { IsUnLock: true, UnlockWorldReward: false }) is not { } world)
            return false;

        GetNewWorldReward(world.WorldId);
        NewWorldNoticeController.Open(world.WorldId);
        return true;
    }

    public void GetNewWorldReward(int worldId)
    {
        var world = WorldConfigManager.Instance.WorldConfigDic[worldId];
        RecordOf(world).UnlockWorldReward = true;
        WelcomeGifts.Grant(world.NewWorldRewardIdList, world.NewWorldRewardCountList, ItemChangeReason.UnlockWorld);
    }

    public void DEBUG_ClearStorage(int worldId = AllWorlds)
    {
        foreach (var world in Worlds.Where(row => worldId == AllWorlds || row.WorldId == worldId))
            RecordOf(world).UnlockWorldReward = false;
    }

    private static StorageBrastMap RecordOf(WorldConfig world) => MapModel.Instance.GetWorldFirstMapStorage(world.WorldId);
}

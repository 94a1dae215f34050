using Bellhop.Game.App.Flow;
using Bellhop.Game.LiveOps;
using Bellhop.Game.World.Upgrades;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.World;

// Going from map to map, and what the map view needs to know of the level just played.
public sealed partial class MapModel
{
    // Kept through a reload of the same map, which changes nothing that the result decides.
    private BattleState? _carriedBattleState;

    public BattleState BattleStateData { get; private set; } = new();

    /// <summary>Forgets the last result as the map scene is left, unless the same map is only being reloaded.</summary>
    public void ClearBattleState() => (BattleStateData, _carriedBattleState) = (_carriedBattleState ?? new BattleState(), null);

    public void SaveBattleState(BattleState battleState)
    {
        BattleStateData = battleState;
        SaveContinuityFailCount(battleState.IsSuccess);
        ActivityLevelModel.Instance.SaveBattleStateData(battleState);
    }

    public void SaveContinuityFailCount(bool isSuccess, int mapId = Current)
    {
        var record = GetMapStorage(mapId);
        record.ContinuityFailCount = isSuccess ? 0 : record.ContinuityFailCount + 1;
    }

    /// <summary>
    /// Goes to a map, by way of the loading screen. Once a loading is asked for, another hotel chosen before it shows
    /// (a second tap on the choice of hotel, which stays while the loading screen's picture decodes) is not taken.
    /// </summary>
    public void ChanageMapScene(int mapId)
    {
        if (SceneFsm.mInstance.IsLoadingAsked)
        {
            Log.Info($"The way to map {mapId} is not taken: a loading is under way.");
            return;
        }

        mapId = Resolve(mapId);
        var left = mapId != CurMapId ? MapAllRes() : null;
        BattleStateData.IsResetLoadMap |= mapId != CurMapId;
        _carriedBattleState = mapId == CurMapId && !GetMapRow(mapId).IsAloneMap ? BattleStateData : null;
        // A lost level's way to the upgrades leads to its own hotel's: another hotel chosen before the map's queue had
        // opened them would meet the player on arrival with upgrades that he had not asked for.
        if (mapId != CurMapId)
            UpgradeModel.Instance.LevelFailOpenUpgradeWindow = false;
        if (GetMapRow(mapId).IsAloneMap)
            SetCurAloneMapId(mapId);
        else
        {
            CurMapId = mapId;
            SetCurAloneMapId(0);
        }

        // The hotel left keeps nothing of its own in memory; what both need stays.
        if (left is not null)
            ResourcesManager.Instance.LetGoOf(left.Except(MapAllRes()));
        SceneFsm.mInstance.ChangeScene(SceneType.Loading, SceneType.Map, new EnterMapParm());
    }

    /// <summary>Plays the music of the current map's view, if it has any.</summary>
    public void PlayMusic()
    {
        if (CurWorldMapConfig.MapOutGameMusic is { Length: > 0 } music)
            AudioManager.Instance.PlayMusic($"{music}/{music}", true);
    }

    /// <summary>The names of the bundles without which the map cannot be entered; an event's map may name its own.</summary>
    public List<string> MapAllRes(int mapId = Current)
    {
        mapId = Resolve(mapId);
        if (ActivityUtils.AllResInMap(mapId) is { } eventBundles)
            return eventBundles;
        var row = GetMapRow(mapId);
        var id = Worlds.GetAbtestMapResId(row);
        return
        [
            $"mapres/map{id}.ab",
            $"bigres/map{id}.ab",
            $"spriteatlas/map{id}itematlas.ab",
            $"spriteatlas/map{id}orderatlas.ab",
            .. Enumerable.Range(0, UpgradeModel.Instance.PictureLevels(mapId)).Select(level => $"spriteatlas/map{id}upgrade{level}atlas.ab"),
            .. Enumerable.Range(0, UpgradeModel.Instance.PictureLevels(mapId)).Select(level => $"spriteatlas/map{id}upgradeicon{level}atlas.ab"),
            .. Enumerable.Range(0, UpgradeModel.Instance.PictureLevels(mapId)).Select(level => $"spriteatlas/map{id}item{level}atlas.ab"),
            $"audios/bgm/{row.MapInGameMusic}.ab",
            $"audios/bgm/{row.MapOutGameMusic}.ab",
        ];
    }

    /// <summary>The result of the last level. It is not saved.</summary>
    public sealed class BattleState
    {
        /// <summary>Whether the player has gone to another map since.</summary>
        public bool IsResetLoadMap { get; set; }

        public bool IsSuccess { get; set; }

        public bool IsUseDoubleCoin { get; set; }

        /// <summary>0 while there is no result.</summary>
        public int LevelId { get; set; }

        public bool IsBattleJustNow => LevelId != 0;
    }
}

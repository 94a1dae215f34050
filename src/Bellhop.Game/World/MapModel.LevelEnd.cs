using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi;

namespace Bellhop.Game.World;

// The hand-over from a level that has ended to the map view.
public sealed partial class MapModel
{
    /// <summary>Keeps the level's result and brings the main screen up to date with it.</summary>
    public void SaveGameToMapData(LevelCollection levelCollection, bool isSuccess)
    {
        SaveBattleState(new BattleState
        {
            IsSuccess = isSuccess,
            LevelId = levelCollection.CopyConfig.LevelId,
            IsUseDoubleCoin = levelCollection.LevelResult.UseDoubleCoinBoost,
        });

        var mainUi = MainUIController.GetWindow();
        mainUi?.InitFBButtonUI();
        mainUi?.LevelStartButtonGroup.ResetUi();
    }
}

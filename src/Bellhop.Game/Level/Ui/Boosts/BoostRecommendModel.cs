using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>Counts the attempts since the last level was won.</summary>
public sealed class BoostRecommendModel : Manager<BoostRecommendModel>
{
    public void AddContinuousFailureNum() => StorageManager.Game.ContinuousFailureNum++;

    public void RecoverContinuousFailureNum() => StorageManager.Game.ContinuousFailureNum = 0;
}

using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.World.Guide;

// Pending: world tutorial
/// <summary>Runs the tutorial of the map.</summary>
public sealed class WorldGuideManager : Manager<WorldGuideManager>
{
    public bool IsRunning => false;

    public Node? Target => null;

    public bool IsFinished(int step) => StorageManager.Game.GuiderStepArray.Contains(step);

    public bool IsFinished(GuideStepEnum step) => IsFinished((int)step);

    public void HideGuide()
    {
    }
}

using Bellhop.Game.App;

namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>The activities that the server schedules.</summary>
public sealed class ActivityModel : Manager<ActivityModel>
{
    public void RequestActivityInfosFromServer()
    {
    }

    public void CheckActivityResState()
    {
    }

    public void TryPullActivityRes() { }

    public bool CheckOpenType(List<int> openType, List<int> openTypeParam, string logStr, bool log = true) => false;
}

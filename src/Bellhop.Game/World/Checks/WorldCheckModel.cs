using Bellhop.Game.App;

namespace Bellhop.Game.World.Checks;

// Pending: world checks
/// <summary>The queue of popups that the map shows between levels.</summary>
public sealed class WorldCheckModel : Manager<WorldCheckModel>
{
    public bool StopWorldCheck { get; set; }

    public void Init() => StopWorldCheck = false;

    public void TryContinueCheck()
    {
    }
}

using Bellhop.Game.App;

namespace Bellhop.Game.MainUi;

// Pending: announcements
/// <summary>The server's announcements.</summary>
public sealed class NewEventModel : Manager<NewEventModel>
{
    public void GetUpdateInfo()
    {
    }
}

using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi.Announcements;

/// <summary>The announcement of a new event in the map's queue.</summary>
[WorldChecks]
public static class NewEventWorldChecks
{
    [WorldCheck("CheckNewEvent")]
    private static bool CheckNewEvent() => NewEventModel.Instance.TryPopUp();
}

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>The Easter event's main window.</summary>
public static class Es2021MainUIController
{
    public static void Open(bool isAuto) { }
}

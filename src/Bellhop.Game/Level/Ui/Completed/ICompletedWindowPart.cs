using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Ui.Completed;

/// <summary>
/// What an event adds to the window of a won level. A level participant that implements it is asked, after the live events'
/// widgets, to show what the win brought it, and told when the result is saved.
/// </summary>
public interface ICompletedWindowPart
{
    /// <summary>Shows the event's line at <paramref name="point"/>. Returns the seconds the buttons wait for it; 0 when it shows nothing.</summary>
    float ShowAfterWin(Node point, int sortingOrder, LevelResult result);

    /// <summary>Keeps what the win brought the event. Called as the won level is saved, after the coins.</summary>
    void OnWinSaved(LevelResult result)
    {
    }
}

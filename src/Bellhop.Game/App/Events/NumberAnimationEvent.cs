namespace Bellhop.Game.App.Events;

/// <summary>The change of a counter, with the time that its display should take to count to the new value.</summary>
public class NumberAnimationEvent(string type) : BaseEvent(type)
{
    /// <summary>Seconds; 0 or less sets the number at once.</summary>
    public float NumberAnimationDuration { get; set; }
}

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>Counts the Easter tokens that a level has brought.</summary>
public sealed class Es2021GameUIController : Component
{
    public Node FlyTarget => Node;

    public Node FlyTargetEffect => Node;

    public void SetNumberWithDisappear(int tokens) { }
}

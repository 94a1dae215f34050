using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>A valet guest's car. It hangs under the model of whoever drives it.</summary>
public sealed class ParkCar : Component
{
    private const int LookCount = 4;

    private static readonly Vector3 SeatOffset = new(0, 1.2f, 0);
    private static readonly Vector3 BodyOffset = new(0, -1.4f, 0);

    private Node _driver = null!;
    private bool _facesRight = true;

    /// <summary>The look, from 0 to 3.</summary>
    public int CurrentIndex { get; private set; }

    public void Init(Node driver)
    {
        _driver = driver;
        SetIndex(Chance.Cosmetic.Next(LookCount));
    }

    public void SetIndex(int index)
    {
        CurrentIndex = index;
        GameHelper.Instance.RefreshByUpgradeLevel(Node, index);
        SetDir(_facesRight);
    }

    public void SetVisible(bool visible)
    {
        SetOnCar(visible);
        Node.SetActive(visible);
    }

    public void SetOnCar(bool on) => (_driver.LocalPosition, Node.LocalPosition) = on ? (SeatOffset, BodyOffset) : default;

    /// <summary>The car turns with its driver. A look that differs from the two sides has the children "left" and "right".</summary>
    public void SetDir(bool right)
    {
        _facesRight = right;
        Node.Find(FormattableString.Invariant($"{CurrentIndex}/left"))?.SetActive(!right);
        Node.Find(FormattableString.Invariant($"{CurrentIndex}/right"))?.SetActive(right);
    }
}

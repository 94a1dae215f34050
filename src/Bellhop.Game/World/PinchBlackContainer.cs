using Bellhop.Game.App;
using Bellhop.Game.App.Utils;

namespace Bellhop.Game.World;

/// <summary>The parts of the main screen over which a drag must not move the map.</summary>
public sealed class PinchBlackContainer : Manager<PinchBlackContainer>
{
    public List<Node> BlackList { get; } = [];

    /// <summary>Holds drags over the area. Areas of screens that have since closed are let go.</summary>
    public void AddBlack(Node area)
    {
        BlackList.RemoveAll(held => held == area || !held.IsAlive());
        BlackList.Add(area);
    }

    public void Clear() => BlackList.Clear();

    public bool IsInBlack(float x, float y)
    {
        foreach (var area in BlackList)
        {
            if (area.IsAlive() && CommonUtils.CheckIsClickObject(area, new Vector2(x, y)))
                return true;
        }

        return false;
    }
}

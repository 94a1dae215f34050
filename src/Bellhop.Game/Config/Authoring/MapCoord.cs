/*
 * Holds one mutable point: DoOffset shifts it in place, so a caller that still needs the old
 * position takes GetCopy first.
 */
namespace Bellhop.Game.Config.Authoring;

/// <summary>A point in a map authoring file.</summary>
public sealed class MapCoord
{
    public float CoordX { get; set; }
    public float CoordY { get; set; }

    public void DoOffset(float xOffset, float yOffset) => (CoordX, CoordY) = (CoordX + xOffset, CoordY + yOffset);

    public MapCoord GetCopy() => (MapCoord)MemberwiseClone();

    public override string ToString() => FormattableString.Invariant($"x:{CoordX} y:{CoordY}");
}

namespace Bellhop.Game.Level.Actors.Walking;

/// <summary>A map's setting of how fast a member of staff walks. The staff follow the way table by themselves.</summary>
public sealed class StaffWalker : Component
{
    /// <summary>World units a second, without a boost.</summary>
    public float Speed { get; set; }
}

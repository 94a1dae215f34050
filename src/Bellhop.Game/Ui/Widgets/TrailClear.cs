using Bellhop.Game.Ui.Effects;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Wipes the trails below its node, for a clip that makes them jump.</summary>
public sealed class TrailClear : Component
{
    public const string All = "ALL";

    private List<SparkleTrail> Trails => field ??= Node.GetComponentsInChildren<SparkleTrail>(includeInactive: true);

    /// <summary>Clears the first trail whose node has this name, or <see cref="All"/> of them.</summary>
    public void TrailRenderersClear(string trailRendererName)
    {
        if (trailRendererName == All)
            Trails.ForEach(trail => trail.Clear());
        else
            Trails.Find(trail => trail.Node.Name == trailRendererName)?.Clear();
    }
}

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Draws every particle emitter and world sprite below it at its own sorting order, counted from its canvas's.</summary>
public sealed class ParticalOrderInLayer : CanvasFollower
{
    private List<Graphic> _effects = [];

    protected override void Awake() => _effects =
        Node.GetComponentsInChildren<Graphic>(includeInactive: true).FindAll(graphic => graphic is ParticleEmitter or SpriteRenderer);

    protected override void Sort(int canvasOrder)
    {
        foreach (var effect in _effects.Where(effect => effect.IsAlive()))
            SetOrder(effect, canvasOrder + effect.SortingOrder);
    }
}

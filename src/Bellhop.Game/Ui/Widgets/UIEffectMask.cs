namespace Bellhop.Game.Ui.Widgets;

/// <summary>Keeps the effects below its node inside its rectangle, at whatever order <see cref="UIEffect"/> draws them.</summary>
public sealed class UIEffectMask : Component
{
    protected override void OnEnable() => Node.GetOrAddComponent<Mask>().Enabled = true;

    protected override void OnDisable() => GetComponent<Mask>()?.Enabled = false;
}

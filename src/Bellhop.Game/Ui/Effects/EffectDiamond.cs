using Quorvane;

namespace Bellhop.Game.Ui.Effects;

/// <summary>Flies the diamond that its node already shows along a given curve.</summary>
public sealed class EffectDiamond : CurvedFlight
{
    public void InitData(Vector2 srcPos, Vector2 controlPos, Vector2 destPos, float time) =>
        (SrcPos, ControlPos, DestPos, TimeTotal) = (srcPos, controlPos, destPos, time);

    protected override void Arrive()
    {
        Node.Destroy();
        AudioManager.Instance.PlaySound(EffectManager.GemSound);
    }
}

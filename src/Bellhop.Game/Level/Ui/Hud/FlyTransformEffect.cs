using Bellhop.Game.Ui.Effects;

namespace Bellhop.Game.Level.Ui.Hud;

/// <summary>Flies its node along a curve. The arrival action runs every frame from then on, so it must deactivate the node.</summary>
public sealed class FlyTransformEffect : Component
{
    public Vector2 SrcPos { get; private set; }

    public Vector2 ControlPos { get; private set; }

    public Vector2 DestPos { get; private set; }

    public float TimeTotal { get; private set; }

    public float TimeDelay { get; private set; }

    public Action? CallBack { get; private set; }

    /// <summary>The seconds flown so far.</summary>
    public float Tick { get; private set; }

    public void InitData(Vector2 srcPos, Vector2 controlPos, Vector2 destPos, float time, float delay, Action? action)
    {
        (SrcPos, ControlPos, DestPos, TimeTotal, TimeDelay, CallBack, Tick) = (srcPos, controlPos, destPos, time, delay, action, 0);
        MoveTo(srcPos);
    }

    protected override void Update()
    {
        if (TimeDelay > 0)
            TimeDelay -= Time.Delta;
        else if (Tick >= TimeTotal)
            CallBack?.Invoke();
        else
        {
            Tick += Time.Delta;
            MoveTo(EffectManager.Bezier(Tick / TimeTotal, SrcPos, ControlPos, DestPos));
        }
    }

    // A copy back in the pool keeps nothing of its last flight: the callback holds the HUD, and through it the level.
    protected override void OnDisable() => CallBack = null;

    private void MoveTo(Vector2 point) => Node.Position = new Vector3(point, Node.Position.Z);
}

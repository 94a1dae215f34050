namespace Bellhop.Game.Ui.Effects;

/// <summary>The base of icons that fly along a curve through the UI's world, keeping their depth.</summary>
public abstract class CurvedFlight : Component
{
    private const float MaxSideways = 0.4f;
    private const float MinRise = 0.2f;
    private const float MaxRise = 0.9f;

    /// <summary>Seconds to wait before moving.</summary>
    public float Delay { get; set; }

    public float TimeTotal { get; set; }

    public Vector2 SrcPos { get; set; }

    public Vector2 ControlPos { get; set; }

    public Vector2 DestPos { get; set; }

    /// <summary>Seconds flown.</summary>
    public float Tick { get; private set; }

    /// <summary>Sets the flight up with a curve of its own, so that icons flying together fan out.</summary>
    public void Aim(Vector2 srcPos, Vector2 destPos, float time)
    {
        var bend = new Vector2(Chance.Cosmetic.Range(-MaxSideways, MaxSideways), Chance.Cosmetic.Range(MinRise, MaxRise));
        (SrcPos, ControlPos, DestPos, TimeTotal) = (srcPos, srcPos + (destPos - srcPos) * bend, destPos, time);
        MoveTo(srcPos);
    }

    /// <summary>Runs once, with the icon at its destination.</summary>
    protected abstract void Arrive();

    protected override void Start() => MoveTo(SrcPos);

    protected override void Update()
    {
        if (Delay > 0)
        {
            Delay -= Time.Delta;
            return;
        }

        Tick += Time.Delta;
        MoveTo(EffectManager.Bezier(TimeTotal > 0 ? Tick / TimeTotal : 1, SrcPos, ControlPos, DestPos));
        if (Tick < TimeTotal)
            return;

        Enabled = false;
        Arrive();
    }

    private void MoveTo(Vector2 position) => Node.Position = new Vector3(position, Node.Position.Z);
}

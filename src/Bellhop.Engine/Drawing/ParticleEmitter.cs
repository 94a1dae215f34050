using System.Runtime.InteropServices;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Sparkles, confetti, bubbles and steam. Lengths are design pixels, in the UI and in the world alike; a pair is the
/// range from which each particle draws its value.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private const float FadeInShare = 0.1f;
    private const float FadeOutShare = 0.4f;

    private readonly List<Particle> _particles = [];
    private float _age;
    private float _owed;
    private bool _emitting;

    public List<Sprite> Sprites { get; set; } = [];

    public override IEnumerable<Sprite> SpritesPainted => Sprites;

    public List<Color> Colors { get; set; } = [];

    /// <summary>Particles sent out at once when it starts to play.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds for which it emits; 0 is without end.</summary>
    public float Duration { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The size of the box in which particles are born.</summary>
    public Vector2 Area { get; set; }

    public Vector2 Lifetime { get; set; } = new(0.6f, 1);

    public Vector2 Speed { get; set; } = new(40, 120);

    /// <summary>The direction of flight, in degrees anticlockwise from the right.</summary>
    public Vector2 Angle { get; set; } = new(0, 360);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>How much of its scale a particle has at the end of its life.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>Downward pull; negative makes particles rise.</summary>
    public float Gravity { get; set; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; set; }

    public bool IsPlaying => (_emitting && Rate > 0) || _particles.Count > 0;

    public void Play()
    {
        (_age, _owed, _emitting) = (0, 0, true);
        for (var i = 0; i < Burst; i++)
            Emit();
    }

    /// <summary>Ends the emission; with <paramref name="clear"/> the particles in flight go too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
            _particles.Clear();
    }

    public override void Paint(Painter painter)
    {
        var units = Matrix3x2.CreateScale(Node.GetComponentInParent<Canvas>() is null ? 1 / SpriteRenderer.PixelsPerUnit : 1);
        foreach (var particle in _particles)
        {
            var life = particle.Age / particle.Lifetime;
            var alpha = Math.Clamp(MathF.Min(life / FadeInShare, (1 - life) / FadeOutShare), 0, 1);
            painter.Transform = Matrix3x2.CreateScale(particle.Scale * Vectors.Lerp(1, EndScale, life))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Spin * particle.Age))
                * Matrix3x2.CreateTranslation(particle.Position) * units;
            // A particle's colour multiplies its sprite, so white and coloured ones alike go in the plain draw of
            // their page, each with its colour on its corners, and none is read through the tint shader.
            painter.DrawSprite(particle.Sprite, particle.Sprite.Rect, Color * particle.Color * Color.White.WithAlpha(alpha));
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void Update()
    {
        var delta = Time.Delta;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += delta;
            particle.Velocity = particle.Velocity * MathF.Max(0, 1 - Drag * delta) - new Vector2(0, Gravity * delta);
            particle.Position += particle.Velocity * delta;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        _age += delta;
        _emitting &= Duration <= 0 || _age < Duration;
        for (_owed += _emitting ? Rate * delta : 0; _owed >= 1; _owed--)
            Emit();
    }

    private static float Draw(Vector2 range) => Chance.Cosmetic.Range(range.X, range.Y);

    private void Emit()
    {
        if (Sprites.Count == 0)
            return;

        var random = Chance.Cosmetic;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Draw(Angle)));
        _particles.Add(new Particle
        {
            Sprite = Sprites[random.Next(Sprites.Count)],
            Color = Colors.Count > 0 ? Colors[random.Next(Colors.Count)] : Color.White,
            Position = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * Area,
            Velocity = new Vector2(cos, sin) * Draw(Speed),
            Lifetime = Draw(Lifetime),
            Scale = Draw(Scale),
            Spin = Draw(Spin),
        });
    }

    private record struct Particle(Sprite Sprite, Color Color, Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Scale, float Spin);
}

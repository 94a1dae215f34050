namespace Bellhop.Engine.Skeletons;

/// <summary>An animated cut-out figure standing on its node, in the world or in the UI. It plays one clip at a time.</summary>
public sealed class Skeleton : Graphic
{
    private static readonly Matrix3x2 Mirror = Matrix3x2.CreateScale(-1, 1);

    private Pose? _pose;
    private Costume? _costume;
    private TrackEntry? _ambient;
    private bool _isPosed;

    /// <summary>Raised with the clip's name when it ends, and at every lap of a loop.</summary>
    public event Action<string>? Completed;

    /// <summary>The rig's name. It is read once, when the skeleton is first used.</summary>
    public string Rig { get; set; } = "";

    /// <summary>The skin to begin with; <see cref="SetSkin"/> changes it.</summary>
    public string Skin { get; set; } = Skeletons.Rig.DefaultSkin;

    public string StartingClip { get; set; } = "";

    public bool StartingLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>What the figure's blacks become, as its whites become <see cref="Graphic.Color"/>.</summary>
    public Color DarkColor { get; set; } = Color.Black;

    public TrackEntry? Current { get; private set; }

    public Rig Data => field ??= Assets.Require<Rig>(Skeletons.Rig.Folder + Rig);

    private float UnitsPerPixel => Node.GetComponentInParent<Canvas>() is null ? 1 / SpriteRenderer.PixelsPerUnit : 1;

    private Costume Costume => _costume ??= Dress();

    // Worked out only when it is asked for, so that a figure which nobody draws or follows costs next to nothing.
    private Pose Pose
    {
        get
        {
            _pose ??= new Pose(Data);
            if (!_isPosed)
                Strike(_pose);
            return _pose;
        }
    }

    public bool HasClip(string name) => Data.Clips.ContainsKey(name);

    /// <summary>Replaces the clip that is playing. A clip that the rig lacks is a fault, and changes nothing.</summary>
    public TrackEntry? Play(string clip, bool loop = true)
    {
        if (!Data.Clips.TryGetValue(clip, out var found))
        {
            Log.Fault($"The rig '{Rig}' of {Node.Path} has no clip '{clip}'.");
            return null;
        }

        if (Current is not null)
            Pose.Hold();
        Current = new TrackEntry(clip, found, loop) { MixDuration = Current is null ? 0 : Data.Mix };
        _isPosed = false;
        return Current;
    }

    /// <summary>Ends the clip and goes back to the rest pose.</summary>
    public void Clear() => (Current, _isPosed) = (null, false);

    /// <summary>Plays the starting clip once more, without blending, from this many seconds into it.</summary>
    public void Restart(float time = 0)
    {
        Clear();
        if (StartingClip.Length > 0)
            Play(StartingClip, loop: false)?.Time = time;
    }

    /// <summary>False, and no change, when the rig has no such skin. Colours and sprites that were set on slots stay.</summary>
    public bool SetSkin(string name)
    {
        if (!Data.Skins.TryGetValue(name, out var skin))
            return false;

        Skin = name;
        _costume?.Wear(skin);
        return true;
    }

    /// <summary>Colours every slot whose name starts with the prefix.</summary>
    public void SetSlotColor(string prefix, Color color)
    {
        for (var slot = 0; slot < Data.Slots.Length; slot++)
        {
            if (Data.Slots[slot].Name.StartsWith(prefix, StringComparison.Ordinal))
                Costume.SetColor(slot, color);
        }
    }

    /// <summary>Makes a slot show this sprite whatever the skin and the clip say; none hands the slot back to them.</summary>
    public void SetSlotSprite(int slot, Sprite? sprite) => Costume.SetSprite(slot, sprite);

    public Color ColorOf(int slot) => Costume.ColorOf(slot);

    public Sprite? SpriteOf(int slot) => Costume.SpriteOf(slot, Pose.Parts[slot]);

    /// <summary>Where the bone is, in the node's own space.</summary>
    public Vector2 BonePosition(int bone) => Pose.Bones[bone].Translation * UnitsPerPixel;

    public override IEnumerable<Sprite> SpritesPainted => Enumerable.Range(0, Data.Slots.Length).Select(SpriteOf).OfType<Sprite>();

    public override void Paint(Painter painter)
    {
        var toNode = Matrix3x2.CreateScale(UnitsPerPixel);
        var isMirrored = Node.WorldMatrix.GetDeterminant() < 0;
        for (var slot = 0; slot < Data.Slots.Length; slot++)
        {
            if (SpriteOf(slot) is not { } sprite)
                continue;

            var color = ColorOf(slot);
            var bone = Data.Slots[slot].Bone;
            painter.Transform = (isMirrored && Data.Bones[bone].Upright ? Mirror * Pose.Bones[bone] : Pose.Bones[bone]) * toNode;
            painter.DrawTinted(sprite, sprite.Rect, Tinted(color), Tinted(Costume.DarkFor(color)));
        }
    }

    protected override void Awake()
    {
        if (Current is null && StartingClip.Length > 0)
            Play(StartingClip, StartingLoop);
    }

    protected override void Update()
    {
        var seconds = Time.Delta * TimeScale;
        if (Paused || seconds == 0)
            return;

        _isPosed = false;
        _ambient ??= StartAmbient();
        _ambient?.Advance(seconds);
        if (Current?.Advance(seconds) == true)
            Completed?.Invoke(Current.Name);
    }

    // Each figure starts at a time of its own, so that a crowd does not blink in step.
    private TrackEntry? StartAmbient() => Data.Ambient is { } name
        ? new TrackEntry(name, Data.Clips[name], loop: true) { Time = Chance.Cosmetic.Range(0, Data.Clips[name].Length) }
        : null;

    private Costume Dress()
    {
        var costume = new Costume(Data);
        costume.Wear(Data.Skins.GetValueOrDefault(Skin) ?? throw new ContentException($"The rig '{Rig}' has no skin '{Skin}'."));
        return costume;
    }

    private void Strike(Pose pose)
    {
        pose.Rest();
        if (_ambient is not null)
            pose.Apply(_ambient);
        if (Current is not null)
            pose.Apply(Current);
        if (Current is { MixShare: < 1 and var share })
            pose.BlendFromHeld(share);
        pose.Solve();
        _isPosed = true;
    }

    private Color Tinted(Color color) => new(
        Vectors.Lerp(DarkColor.R, Color.R, color.R),
        Vectors.Lerp(DarkColor.G, Color.G, color.G),
        Vectors.Lerp(DarkColor.B, Color.B, color.B),
        Color.A * color.A);
}

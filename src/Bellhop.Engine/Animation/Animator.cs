namespace Bellhop.Engine.Animation;

/// <summary>
/// Plays one of its clips on its node and the nodes below. A clip holds its last pose; whatever it changed goes back
/// to how the template has it when another clip begins.
/// </summary>
public sealed class Animator : Component, ITemplatePart
{
    private const float Slack = 1e-4f;

    private readonly Dictionary<AnimationClip, TrackBinding[]> _bindings = [];
    private readonly Dictionary<string, Action> _handlers = [];
    private AnimationClip? _clip;

    // The bindings of the clip that plays, looked up once when it begins rather than at every frame.
    private TrackBinding[] _posing = [];

    // What every frame reads of the clip that plays, kept here: a scene has dozens of animators, and each frame
    // mostly finds them out of the cache, so every object fewer that an update touches counts.
    private float _length;
    private bool _loops;
    private int _events;
    private string? _requested;
    private float _time;
    private int _nextEvent;
    private int _plays;

    public Dictionary<string, AnimationClip> Clips { get; set; } = [];

    /// <summary>The clip that starts whenever the node is activated.</summary>
    public string? Default { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>Whether it ignores <see cref="Time.Scale"/>.</summary>
    public bool Unscaled { get; set; }

    public string? Current { get; private set; }

    /// <summary>False once a clip that does not loop has reached its end.</summary>
    public bool IsPlaying { get; private set; }

    public bool Has(string clip) => Clips.ContainsKey(clip);

    /// <summary>The clip's length in seconds; null when there is no such clip.</summary>
    public float? LengthOf(string clip) => Clips.GetValueOrDefault(clip)?.Length;

    /// <summary>Listens to the event of this name, which one of the clips must have.</summary>
    public void On(string eventName, Action handler)
    {
        if (!Clips.Values.Any(clip => clip.Events.ContainsKey(eventName)))
            Log.Fault($"No clip of {Node.Path} has the event '{eventName}'.");
        _handlers[eventName] = _handlers.GetValueOrDefault(eventName) + handler;
    }

    /// <summary>Starts the clip anew and shows its first pose at once. On an inactive node it starts at the activation.</summary>
    public void Play(string clip, float normalizedTime = 0)
    {
        if (!Clips.TryGetValue(clip, out var next))
            Log.Fault($"{Node.Path} has no clip '{clip}'.");
        else if (!Node.ActiveInHierarchy)
            _requested = clip;
        else
        {
            Leave(next);
            (_clip, Current, IsPlaying, _requested) = (next, clip, true, null);
            _posing = _bindings[next];
            (_length, _loops, _events) = (next.Length, next.Loop, next.Timeline.Length);
            _time = normalizedTime * next.Length;
            _nextEvent = 0;
            while (_nextEvent < next.Timeline.Length && next.Timeline[_nextEvent].Time < _time)
                _nextEvent++;
            _plays++;
            Pose();
        }
    }

    /// <summary>Holds the present pose.</summary>
    public void Stop() => IsPlaying = false;

    void ITemplatePart.Complete()
    {
        foreach (var clip in Clips.Values)
        {
            clip.Compile();
            foreach (var track in clip.Compiled)
                Node.Child(track.Path);
        }

        foreach (var name in Clips.Values.Select(clip => clip.Next).Append(Default))
        {
            if (name is not null && !Has(name))
                throw new ContentException($"There is no clip '{name}'.");
        }
    }

    protected override void OnEnable()
    {
        // Being switched off and on again is a pause; only a new activation of the node starts over.
        if (_requested is not null || (Current is null && Default is not null))
            Play(_requested ?? Default!);
    }

    protected override void OnDisable()
    {
        if (!Node.ActiveInHierarchy)
            (Current, IsPlaying) = (null, false);
    }

    protected override void Update()
    {
        if (!IsPlaying || _clip is not { } clip)
            return;

        _time += (Unscaled ? Time.Step : Time.Delta) * Speed;
        var ended = _time + Slack >= _length;
        if (ended && !_loops)
            _time = _length;
        Pose();

        var play = _plays;
        while (play == _plays && _nextEvent < _events && clip.Timeline[_nextEvent].Time <= _time + Slack)
            Log.Guard(_handlers.GetValueOrDefault(clip.Timeline[_nextEvent++].Name));

        if (!ended || play != _plays || !IsPlaying)
            return;
        if (_loops)
            (_time, _nextEvent) = (MathF.Max(0, _time - _length), 0);
        else if (clip.Next is not null)
            Play(clip.Next);
        else
            IsPlaying = false;
    }

    private void Leave(AnimationClip next)
    {
        if (_bindings.Count == 0)
            Bind();
        if (_clip is null || _clip == next)
            return;

        foreach (var binding in _bindings[_clip])
        {
            // Switching a node off and straight on again would end its routines.
            if (binding.Track.Property != TrackProperty.Active || !Switches(next, binding.Node))
                binding.Restore();
        }
    }

    private bool Switches(AnimationClip clip, Node node)
    {
        foreach (var binding in _bindings[clip])
        {
            if (binding.Node == node && binding.Track.Property == TrackProperty.Active)
                return true;
        }

        return false;
    }

    // All clips are bound before the first one plays, so that each knows the nodes at rest.
    private void Bind()
    {
        foreach (var clip in Clips.Values)
        {
            _bindings[clip] = [.. clip.Compiled.SelectMany(track =>
                Node.Find(track.Path) is { } node ? [new TrackBinding(track, node)] : Array.Empty<TrackBinding>())];
        }
    }

    private void Pose()
    {
        foreach (var binding in _posing)
            binding.Apply(_time);
    }
}

namespace Bellhop.Engine.Skeletons;

/// <summary>Keeps its node on a bone of the skeleton above it. The node stays upright, so that cups do not spill.</summary>
public sealed class BoneFollower : Component
{
    private Skeleton? _skeleton;
    private int _bone;

    public string Bone { get; set; } = "";

    protected override void Start()
    {
        var skeleton = Node.GetComponentInParent<Skeleton>();
        _bone = skeleton?.Data.FindBone(Bone) ?? -1;
        _skeleton = _bone >= 0 ? skeleton : throw new ContentException($"No skeleton above {Node.Path} has a bone '{Bone}'.");
    }

    protected override void LateUpdate()
    {
        if (_skeleton is not null && Node.Children.Count > 0)
            Node.Position = _skeleton.Node.ToWorld(_skeleton.BonePosition(_bone)).WithZ(Node.Position.Z);
    }
}

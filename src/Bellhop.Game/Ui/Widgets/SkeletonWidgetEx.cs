using Bellhop.Engine.Skeletons;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Puts a skeleton on its node, whose rig is not loaded before it is wanted.</summary>
public sealed class SkeletonWidgetEx : Component
{
    /// <summary>The rig's resource path.</summary>
    public string dataPath { get; set; } = "";

    public string startingClip { get; set; } = "";

    /// <summary>False leaves it to the node's owner to call <see cref="StartExecute"/>.</summary>
    public bool immediate { get; set; } = true;

    public void StartExecute()
    {
        if (ResourcesManager.Instance.LoadResource<Rig>(dataPath) is null)
            return;

        var skeleton = Node.GetOrAddComponent<Skeleton>();
        (skeleton.Rig, skeleton.StartingClip) = (dataPath[Rig.Folder.Length..], startingClip);
        if (startingClip.Length > 0)
            skeleton.Play(startingClip);
    }

    protected override void Awake()
    {
        if (dataPath.Length == 0)
            DebugUtil.LogError("The skeleton of {0} has an empty dataPath.", Node.Path);
        else if (immediate)
            StartExecute();
    }
}

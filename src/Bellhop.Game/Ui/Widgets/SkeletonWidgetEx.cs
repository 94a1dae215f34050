using Bellhop.Engine.Skeletons;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>Gives the skeleton on its node a rig by resource path, which is not loaded before it is wanted.</summary>
public sealed class SkeletonWidgetEx : Component
{
    public string dataPath { get; set; } = "";

    /// <summary>False leaves it to the node's owner to call <see cref="StartExecute"/>.</summary>
    public bool immediate { get; set; } = true;

    /// <summary>The template leaves a skeleton of its own disabled, to be switched on here.</summary>
    public void StartExecute()
    {
        if (ResourcesManager.Instance.LoadResource<Rig>(dataPath) is null)
            return;

        var skeleton = Node.GetOrAddComponent<Skeleton>();
        (skeleton.Rig, skeleton.Enabled) = (dataPath[Rig.Folder.Length..], true);
    }

    protected override void Awake()
    {
        if (dataPath.Length == 0)
            DebugUtil.LogError("The skeleton of {0} has an empty dataPath.", Node.Path);
        else if (immediate)
            StartExecute();
    }
}

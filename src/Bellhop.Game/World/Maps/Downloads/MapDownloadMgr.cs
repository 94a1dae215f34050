/*
 * Keeps one progress panel for each tag under a canvas sorted at the Tips layer. AddTask clones
 * the template under the node that Awake makes and hands it the downloads; the panel itself calls
 * RemoveTask with its tag once they have finished.
 */
using Bellhop.Game.App;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;

namespace Bellhop.Game.World.Maps.Downloads;

/// <summary>A stack of small progress panels, one for each tagged group of downloads.</summary>
public sealed class MapDownloadMgr : Manager<MapDownloadMgr>
{
    private const float ItemScale = 0.35f;
    private static readonly Vector3 StackStep = new(-5, -10, 0);

    private readonly Dictionary<string, MapDownloadItem> DownloadTask = [];

    public Node ContentTr { get; private set; } = null!;

    /// <summary>Does nothing while the tag is showing.</summary>
    public void AddTask(string tag, List<DownloadInfo> downloads, Action<float>? progressCallback)
    {
        if (DownloadTask.ContainsKey(tag) || ResourcesManager.Instance.LoadResource<Node>("UI/Common/DownloadProgress") is not { } template)
            return;

        var node = template.Instantiate(ContentTr);
        node.LocalScale = new Vector2(ItemScale);
        // The count is taken before this panel is added, so the first sits at the origin and the
        // third at (-10, -20, 0).
        node.LocalPosition = StackStep * DownloadTask.Count;
        DownloadTask[tag] = node.AddComponent<MapDownloadItem>();
        DownloadTask[tag].AttachTask(tag, downloads, progressCallback);
    }

    public void RemoveTask(string tag)
    {
        // An unknown tag is ignored, so removing twice is harmless.
        if (DownloadTask.Remove(tag, out var item))
            item.Node.Destroy();
    }

    protected override void Awake()
    {
        Node.AddComponent<Canvas>().SortingOrder = (int)UIWindowLayer.Tips;
        ContentTr = new Node("Tasks", Node);
    }
}

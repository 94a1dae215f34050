/*
 * Polls one group of downloads, draws its mean progress on a slider and passes that value to an
 * optional callback. MapDownloadMgr adds the component and then supplies the tag and list through
 * AttachTask. When the whole group has finished, it asks the manager to remove its tag, which
 * destroys this panel's node.
 */
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Ui.Localization;

namespace Bellhop.Game.World.Maps.Downloads;

/// <summary>The progress panel of one group of downloads. It takes itself away when they have ended.</summary>
public sealed class MapDownloadItem : Component
{
    private Action<float>? ProgressCallback;
    private Slider ProgressSlider = null!;
    private LocalizedTextLabel ProgressText = null!;
    private List<DownloadInfo> tasks = [];
    private string taskTag = "";

    public void AttachTask(string tag, List<DownloadInfo> downloads, Action<float>? progressCallback) =>
        (taskTag, tasks, ProgressCallback) = (tag, downloads, progressCallback);

    protected override void Awake()
    {
        Node.Child<LocalizedTextLabel>("Text").SetTerm("&key.UI_common_downloading");
        ProgressSlider = Node.Child<Slider>("Slider");
        ProgressText = Node.Child<LocalizedTextLabel>("Slider/Fill Area/Number");
        DownloadProgress.Show(tasks, ProgressSlider, ProgressText);
    }

    protected override void Update()
    {
        if (tasks.Count == 0)
            return;

        var progress = DownloadProgress.Show(tasks, ProgressSlider, ProgressText);
        // Reported before the finished check, so the callback also gets the value of the last
        // update.
        if (ProgressCallback is not null)
            Log.Guard(progress, ProgressCallback);
        if (DownloadProgress.AreFinished(tasks))
        {
            MapDownloadMgr.Instance.RemoveTask(taskTag);
            // An empty list turns Update into a no-op, so a further call cannot report or remove
            // again.
            tasks = [];
        }
    }
}

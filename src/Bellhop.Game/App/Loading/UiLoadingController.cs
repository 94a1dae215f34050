using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.World;
using BrevikKit.Asset;

namespace Bellhop.Game.App.Loading;

/// <summary>Puts the picture of the player's world, or a one-off picture, behind the loading bar at every showing.</summary>
public sealed class UiLoadingController : Component
{
    private static readonly HostLocal<string> OneOffTemplate = new(() => "");
    private static readonly HostLocal<bool> Reset = new(() => true);

    // The title's picture, which the screen shows until the tables say which world the player is in.
    private const string TitlePath = "Image";

    private Node? _art;

    /// <summary>The template below "UI/" of the next showing's one-off picture; empty for the world's own.</summary>
    public static string CurrLoadingTemplate
    {
        get => OneOffTemplate.Value;
        private set => OneOffTemplate.Value = value;
    }

    /// <summary>What the last one-off picture asked for its showing.</summary>
    public static bool ResetLoadingTemplate
    {
        get => Reset.Value;
        private set => Reset.Value = value;
    }

    /// <summary>The hotel bellhop that stands in the picture; null before a picture is built.</summary>
    public Skeleton? IconSkeletonAnim { get; private set; }

    /// <summary>A seasonal figure beside the bellhop, where the picture has one.</summary>
    public Skeleton? SkeletonAnim { get; private set; }

    /// <summary>The animator that moves the picture: its root's or, without one, the bellhop's.</summary>
    public Animator? m_Animator { get; private set; }

    /// <summary>The world whose picture stays without being built again; no world has the id 0, so each showing builds it.</summary>
    public int NowIndex { get; private set; }

    /// <summary>Makes the next showing, and only that, use the template at this path below "UI/".</summary>
    public static void SetLoadingTemplate(string path, bool reset)
    {
        CurrLoadingTemplate = path;
        ResetLoadingTemplate = reset;
    }

    /// <summary>
    /// Has the pictures of the next showing decoded on another thread, for a screen that may lead into it at any moment:
    /// the frame that shows the loading screen would otherwise decode its picture, which covers the screen, itself.
    /// Whether they are all up already.
    /// </summary>
    public static bool DecodeNextAhead()
    {
        if (NextTemplate() is not { } template)
            return true;
        var up = true;
        foreach (var image in template.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite is not { } sprite)
                continue;
            sprite.DecodeAhead();
            up &= sprite.IsUp;
        }

        return up;
    }

    /// <summary>
    /// Lets go of the title's picture once no frame draws it, on a loading screen that shows the player's world on the
    /// way to a hotel: the title showed it until the loading screen came, and the loading screen would hold it beside the
    /// hotel's pages to the end (11 MB, whenever the title had shown for more than a moment). A loading for the title
    /// keeps it.
    /// </summary>
    public static void LetGoOfTheTitle()
    {
        foreach (var screen in Scenes.FindComponents<UiLoadingController>())
        {
            if (screen._art is { } art)
                BranchPages.LetGoOfWhatOnlyTheFirstDraws(screen.Node.Child(TitlePath), art);
        }
    }

    public void ReloadFromData()
    {
        if (!SceneFsm.mInstance.ClientInited)
            return;

        if (CurrLoadingTemplate.Length == 0 && WorldId == NowIndex)
            return;
        var template = NextTemplate();
        CurrLoadingTemplate = "";
        if (template is null)
            return;

        var holder = Node.Child("bgNode");
        Node.Child(TitlePath).SetActive(false);
        holder.RemoveAllChildren();
        _art = template.Instantiate(holder);
        var icon = _art.Find("bg/icon");
        IconSkeletonAnim = icon?.GetComponent<Skeleton>();
        SkeletonAnim = icon?.Children.SelectMany(decoration => decoration.Children).Select(figure => figure.GetComponent<Skeleton>())
            .FirstOrDefault(figure => figure is not null);
        m_Animator = _art.GetComponent<Animator>() ?? icon?.GetComponent<Animator>();
    }

    private static int WorldId => WorldConfigManager.Instance.GetWorldMapConfig(MapModel.Instance.CurMapId)?.WorldId ?? 1;

    private static Node? NextTemplate()
    {
        if (!SceneFsm.mInstance.ClientInited)
            return null;

        var path = CurrLoadingTemplate.Length == 0 ? $"Common/World{WorldId}Loading" : CurrLoadingTemplate;
        return ResourcesManager.Instance.LoadResource<Node>("UI/" + path);
    }

    // The screen shows a frame or two after it is asked for, or once its picture is up, which would otherwise be decoded
    // on its first frame: going to another hotel, for one.
    protected override void Awake()
    {
        EventDispatcher.Instance.AddEventListener(SpeedUpLoadingAnimation.Name, OnSpeedUp);
        SceneFsm.mInstance.LoadingAsked += DecodeNextAhead;
    }

    protected override void OnEnable() => ReloadFromData();

    protected override void OnDisable() => (_art, IconSkeletonAnim, SkeletonAnim, m_Animator) = (null, null, null, null);

    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(SpeedUpLoadingAnimation.Name, OnSpeedUp);
        SceneFsm.mInstance.LoadingAsked -= DecodeNextAhead;
    }

    private void OnSpeedUp(BaseEvent e)
    {
        if (e is not SpeedUpLoadingAnimation { SkeletonTimeScale: var speed })
            return;
        if (IconSkeletonAnim is { } icon)
            icon.TimeScale = speed;
        if (SkeletonAnim is { } figure)
            figure.TimeScale = speed;
        if (m_Animator is { } animator)
            animator.Speed = speed;
    }
}

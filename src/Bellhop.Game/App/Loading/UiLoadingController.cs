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
    private static readonly HostLocal<string?> OneOffTemplate = new();

    private Node? _art;

    /// <summary>Makes the next showing, and only that, use the template at this path below "UI/".</summary>
    public static void SetLoadingTemplate(string? path) => OneOffTemplate.Value = path;

    public void ReloadFromData()
    {
        if (!SceneFsm.mInstance.ClientInited)
            return;

        var worldId = WorldConfigManager.Instance.GetWorldMapConfig(MapModel.Instance.CurMapId)?.WorldId ?? 1;
        var path = string.IsNullOrEmpty(OneOffTemplate.Value) ? $"Common/World{worldId}Loading" : OneOffTemplate.Value;
        OneOffTemplate.Value = null;
        if (ResourcesManager.Instance.LoadResource<Node>("UI/" + path) is not { } template)
            return;

        var holder = Node.Child("bgNode");
        Node.Child("Image").SetActive(false);
        holder.RemoveAllChildren();
        _art = template.Instantiate(holder);
    }

    protected override void Awake() => EventDispatcher.Instance.AddEventListener(SpeedUpLoadingAnimation.Name, OnSpeedUp);

    protected override void OnEnable() => ReloadFromData();

    protected override void OnDisable() => _art = null;

    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(SpeedUpLoadingAnimation.Name, OnSpeedUp);

    private void OnSpeedUp(BaseEvent e)
    {
        if (e is not SpeedUpLoadingAnimation { SkeletonTimeScale: var speed } || _art is null)
            return;
        _art.GetComponentsInChildren<Animator>().ForEach(animator => animator.Speed = speed);
        _art.GetComponentsInChildren<Skeleton>().ForEach(skeleton => skeleton.TimeScale = speed);
    }
}

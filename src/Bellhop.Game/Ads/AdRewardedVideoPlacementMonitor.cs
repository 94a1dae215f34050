using Bellhop.Game.Analytics;
using EventType = BrevikKit.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;

namespace Bellhop.Game.Ads;

/// <summary>One visibility check of an ad button, run by the ad rules about ten times a second.</summary>
public interface IAdPlacementMonitor
{
    void Check();
}

/// <summary>
/// Sits on an ad button and reports, once each time it comes into view and can be used, that the placement's ad could
/// have been shown: the counterpart of the rules' refusal reports. The kinds differ in what makes a button showable.
/// </summary>
public abstract class AdPlacementMonitor : Component, IAdPlacementMonitor
{
    private const float MinimumSeconds = 0.1f;

    private Func<bool>? customCheck;
    private bool validShould;
    private float lastCheckTime = float.MinValue;

    public string placementId { get; private set; } = "";

    /// <summary>The report of a button that has come into view.</summary>
    protected abstract EventType ShouldDisplay { get; }

    /// <summary>Whether the monitor can look at all; one that cannot leaves its state as it is.</summary>
    protected virtual bool CanLook => true;

    public void Bind(string placement, Func<bool>? check)
    {
        placementId = placement;
        customCheck = check;
        validShould = false;
    }

    public void Check()
    {
        var now = Time.Unscaled;
        if (now - lastCheckTime <= MinimumSeconds)
            return;
        lastCheckTime = now;
        if (placementId.Length == 0 || GetComponent<Button>() is not { } button || !CanLook)
            return;

        var visible = button.Enabled && button.Interactable && SceneObjectActiveCareParent(Node) && IsShowable() && Custom();
        if (validShould && !visible)
        {
            validShould = false;
        }
        else if (!validShould && visible)
        {
            validShould = true;
            BIManager.Instance.SendCommonMonetizationAdEvent(ShouldDisplay, placementId);
            AdLogicManager.Instance.ValidShouleTotalCnt += 1;
        }
    }

    /// <summary>The node and all its parents are active.</summary>
    public static bool SceneObjectActiveCareParent(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (!node.ActiveSelf)
                return false;
        }

        return true;
    }

    public bool Custom() => customCheck?.Invoke() ?? true;

    /// <summary>Puts a monitor of the kind on the button. A button that has one keeps its first placement.</summary>
    protected static void Bind<TMonitor>(Node button, string placementId, Func<bool>? check) where TMonitor : AdPlacementMonitor, new()
    {
        if (button.GetComponent<TMonitor>() is not null)
            return;
        button.AddComponent<TMonitor>().Bind(placementId, check);
    }

    /// <summary>What the kind asks of a button beyond being active and usable.</summary>
    protected virtual bool IsShowable() => true;

    protected override void Awake() => AdLogicManager.Instance.RegisterPlacementMonitor(this);

    protected override void OnDestroy()
    {
        customCheck = null;
        AdLogicManager.Instance.UnregisterPlacementMonitor(this);
    }
}

/// <summary>Watches a button that offers a video: it counts only while on screen and while the rules let the video show.</summary>
public sealed class AdRewardedVideoPlacementMonitor : AdPlacementMonitor
{
    private static readonly HostLocal<Camera?> SharedCamera = new();

    public static Camera? camera => SharedCamera.Value;

    protected override EventType ShouldDisplay => EventType.CommonMonetizationEventRewardVideoShouldDisplay;

    protected override bool CanLook => camera is not null;

    public static void Bind(Node button, string placementId, Func<bool>? check = null) =>
        Bind<AdRewardedVideoPlacementMonitor>(button, placementId, check);

    public static void BindUICamera(Camera? uiCamera) => SharedCamera.Value = uiCamera;

    public bool InsideScree()
    {
        var point = camera!.WorldToScreen(Node.Position);
        return point.X > 0 && point.Y > 0 && point.X < Screen.Width && point.Y < Screen.Height;
    }

    protected override bool IsShowable() => InsideScree() && AdLogicManager.Instance.ShouldShowRV(placementId, false);
}

/// <summary>Watches a button that opens the offer wall; no window has one yet.</summary>
public sealed class AdOfferWallPlacementMonitor : AdPlacementMonitor
{
    protected override EventType ShouldDisplay => EventType.CommonMonetizationEventOfferwallAdShouldDisplay;

    public static void Bind(Node button, string placementId, Func<bool>? check = null) =>
        Bind<AdOfferWallPlacementMonitor>(button, placementId, check);
}

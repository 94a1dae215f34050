using Bellhop.Game.Analytics;
using EventType = BrevikKit.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;

namespace Bellhop.Game.Ads;

/// <summary>One visibility check of an ad button, run by the ad rules about ten times a second.</summary>
public interface IAdPlacementMonitor
{
    void Check();
}

/// <summary>
/// Sits on a button that offers a video and reports, once each time it comes into view and can be used, that the
/// placement's video could have been watched: the counterpart of the rules' refusal reports.
/// </summary>
public sealed class AdRewardedVideoPlacementMonitor : Component, IAdPlacementMonitor
{
    private const float MinimumSeconds = 0.1f;

    private static readonly HostLocal<Camera?> SharedCamera = new();

    private Func<bool>? customCheck;
    private bool validShould;
    private float lastCheckTime = float.MinValue;

    public static Camera? camera => SharedCamera.Value;

    public string placementId { get; private set; } = "";

    /// <summary>Puts a monitor on the button. A button that has one keeps its first placement.</summary>
    public static void Bind(Node button, string placementId, Func<bool>? check = null)
    {
        if (button.GetComponent<AdRewardedVideoPlacementMonitor>() is not null)
            return;
        button.AddComponent<AdRewardedVideoPlacementMonitor>().Bind(placementId, check);
    }

    public static void BindUICamera(Camera? uiCamera) => SharedCamera.Value = uiCamera;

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
        if (placementId.Length == 0 || GetComponent<Button>() is not { } button || camera is null)
            return;

        var visible = button.Enabled && button.Interactable && SceneObjectActiveCareParent(Node) && InsideScree()
            && AdLogicManager.Instance.ShouldShowRV(placementId, false) && (customCheck?.Invoke() ?? true);
        if (validShould && !visible)
        {
            validShould = false;
        }
        else if (!validShould && visible)
        {
            validShould = true;
            BIManager.Instance.SendCommonMonetizationAdEvent(EventType.CommonMonetizationEventRewardVideoShouldDisplay, placementId);
            AdLogicManager.Instance.ValidShouleTotalCnt += 1;
        }
    }

    public static bool SceneObjectActiveCareParent(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (!node.ActiveSelf)
                return false;
        }

        return true;
    }

    public bool InsideScree()
    {
        var point = camera!.WorldToScreen(Node.Position);
        return point.X > 0 && point.Y > 0 && point.X < Screen.Width && point.Y < Screen.Height;
    }

    protected override void Awake() => AdLogicManager.Instance.RegisterPlacementMonitor(this);

    protected override void OnDestroy()
    {
        customCheck = null;
        AdLogicManager.Instance.UnregisterPlacementMonitor(this);
    }
}

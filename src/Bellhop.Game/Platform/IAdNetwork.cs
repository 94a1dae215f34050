namespace Bellhop.Game.Platform;

/// <summary>What an ad network says about one ad unit.</summary>
public enum AdNetworkEventKind
{
    Loaded,
    LoadFailed,
    DisplayFailed,
    Displayed,
    Clicked,

    /// <summary>A rewarded video was watched far enough to pay. Comes before <see cref="Hidden"/>.</summary>
    RewardReceived,

    /// <summary>The ad closed, watched or not.</summary>
    Hidden,
}

public readonly record struct AdNetworkEvent(AdNetworkEventKind Kind, string UnitId, int ErrorCode = 0);

/// <summary>The ads that stay on screen beside the game rather than covering it.</summary>
public enum AdViewKind
{
    /// <summary>A strip, made docked at the bottom centre of the screen.</summary>
    Banner,

    /// <summary>A medium rectangle, made at the centre of the screen.</summary>
    Mrec,
}

/// <summary>
/// The ad network that fills interstitials and rewarded videos. Every answer comes later, on the main thread, through
/// <see cref="Reported"/>; an ad that shows covers the game and raises the app's pause and resume as a phone would.
/// </summary>
public interface IAdNetwork
{
    event Action<AdNetworkEvent>? Reported;

    /// <summary>Starts the network with its key. <paramref name="initialized"/> comes once, on a later frame.</summary>
    void Initialize(string sdkKey, Action initialized);

    /// <summary>Asks for one ad of the unit: answered with Loaded or LoadFailed.</summary>
    void Load(string unitId);

    /// <summary>The unit holds a loaded ad that has not been shown.</summary>
    bool IsReady(string unitId);

    /// <summary>Shows the unit's loaded ad: answered with Displayed and, at the end, Hidden, or with DisplayFailed.</summary>
    void Show(string unitId, string placement);

    /// <summary>Makes the view of a banner or MREC unit, hidden, where its kind is made; it fills itself. A unit has one view.</summary>
    void CreateAdView(string unitId, AdViewKind kind);

    /// <summary>Shows or hides a unit's view; a unit without a view is left alone.</summary>
    void SetAdViewShown(string unitId, bool shown);

    /// <summary>Puts the top-left corner of a unit's view at a point, in the UI's units from the screen's top-left.</summary>
    void MoveAdView(string unitId, float x, float y);

    /// <summary>Gives a unit's view another width, in the UI's units.</summary>
    void SetAdViewWidth(string unitId, float width);

    /// <summary>Takes the device with this advertising id as the one test device, which is shown test ads.</summary>
    void SetTestDevice(string advertisingId);
}

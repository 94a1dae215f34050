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
}

using Bellhop.Game.App;

namespace Bellhop.Game.Ads;

// Pending: ads
/// <summary>The rules for when an ad may show.</summary>
public sealed class AdLogicManager : Manager<AdLogicManager>
{
    private bool _showsOnReturn;

    /// <summary>An interstitial is due on the return to the map.</summary>
    public static bool ReturnChooseSceneState
    {
        get => Instance._showsOnReturn;
        set => Instance._showsOnReturn = value;
    }

    /// <summary>Has the next interstitial refused.</summary>
    public bool specialOrder { get; set; }

    public bool Init() => true;

    public bool IsRVUnlocked(RewardedVideoPositionEnum position) => false;

    public bool ShouldShowRV(RewardedVideoPositionEnum position, bool withBI = true) => false;

    public void SendShouldShowRVFailEvent(RewardedVideoPositionEnum position, string reason) { }

    public bool TryShowRewardedVideo(RewardedVideoPositionEnum position, Action<bool, string> callback) => false;

    public bool ShouldShowInterstitial(InterstitialEnumeration position, bool withBI = true) => false;

    public void RecordBackgroundTime()
    {
    }

    public bool TryShowInterstitial(InterstitialEnumeration position, bool isFromWorldCheck) => false;

    public void ShouldShowInterstitialFailEvent(InterstitialEnumeration position, string reason) { }
}

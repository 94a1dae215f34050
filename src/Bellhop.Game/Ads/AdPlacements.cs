namespace Bellhop.Game.Ads;

/// <summary>Where the game offers a rewarded video. A member's name is its placement id.</summary>
public enum RewardedVideoPositionEnum
{
    E_AdTask = 0,
    E_GameBoost = 3,
    E_GameWin = 5,
    E_AskForEnergy = 6,
    E_DailyBonus = 7,
    E_CloseStore = 9,
    E_LevelStartOrRetry = 11,
    E_WatchAdBox = 12,
    E_GameViceBoost = 13,
    E_UpgradeAddSpeed = 14,
}

/// <summary>Where the game may show an interstitial. A member's name is its placement id.</summary>
public enum InterstitialEnumeration
{
    E_EnterGame = 0,
    E_Background = 1,
    E_ReturnChooseScene = 2,
    E_DailyTaskReward = 3,
    E_PopupClose = 4,
}

/*
 * Names the tutorial steps by number, and the numbers themselves carry meaning. WorldGuideManager
 * saves a finished step as its int in the player's storage and divides by 100 to find its group,
 * so renumbering a member would break the link to progress already saved. No member is 0, which
 * CurrentStep uses for an empty screen.
 */
namespace Bellhop.Game.World.Guide;

/// <summary>The steps of the world tutorial. Each hundred is a group; a value is also the id of the step's line.</summary>
public enum GuideStepEnum
{
    E_Level1GameEndOpenUpgradeUI = 101,
    E_Level1GameEndUpLevelUpgrade = 102,
    E_Level1GameEndCloseUpgradeUI = 103,
    E_Level1GameEndStartLevel = 104,

    /// <summary>
    /// The tens digit parts the three pairs, but all of them are group 2: 211 / 100 and 232 / 100
    /// both give 2, so ClearGuideStepBuyGroup(2) forgets all six.
    /// </summary>
    E_UnlockSuperStaffSelect = 211,
    E_UnlockSuperStaffClickPlay = 212,
    E_UnlockSuperBrasterSelect = 221,
    E_UnlockSuperBrasterClickPlay = 222,
    E_UnlockDoublePriceSelect = 231,
    E_UnlockDoublePriceClickPlay = 232,

    E_Level8GameEndOpenUpgradeUI = 301,
    E_Level8GameEndUpLevelUpgrade = 302,
    E_Level8GameEndClickAddSpeed = 303,
    E_Level8GameEndCloseUpgradeDeliverUI = 304,
    E_Level8GameEndCloseUpgradeUI = 305,
    E_Level8GameEndStartLevel = 306,

    E_Level9GameEndTalk1 = 401,
    E_Level9GameEndOpenChooseMap = 402,
    E_Level9GameEndTalk2 = 403,
    E_Level9GameEndGetChooseMapReward = 404,
    E_Level9GameEndTalk3 = 405,
    E_Level9GameEndGotoMap = 406,

    E_UnlockMap2OpenChooseMap = 501,
    E_UnlockMap2Talk = 502,
    E_UnlockMap2GotoMap = 503,

    E_UnlockMap3OpenChooseMap = 601,
    E_UnlockMap3Talk = 602,

    E_UnlockMap4OpenChooseMap = 701,
    E_UnlockMap4Talk = 702,

    E_GameLevelFail = 901,

    /// <summary>
    /// From here the group has two digits: 1001 / 100 gives 10.
    /// </summary>
    E_Es2021ButtonGuide = 1001,
    E_Es2021DisplayRewardGuide = 1002,
    E_Es2021GetFreeRewardGuide = 1003,
    E_Es2021TokenGuide = 1004,
    E_Es2021HelpButtonGuide = 1005,
    E_Es2021StartLevelGuide = 1006,
    E_Es2021BuyGoldenGuide = 1007,

    E_YachtButtonGuide = 1101,
    E_YachtDisplayRewardGuide = 1102,
    E_YachtHelpButtonGuide = 1104,
    E_YachtStartLevelGuide = 1105,
    E_YachtGetFreeRewardGuide = 1106,
    E_YachtBuyGoldenGuide = 1107,
    E_YachtNormalLevelGuide = 1109,
    E_YachtCheckPointLevelGuide = 1110,
    E_YachtBoxGuide = 1111,
}

/*
 * Translates tutorial steps into analytics events, one for a step coming up and one for its tap.
 * WorldGuideManager calls SendShown once it has placed a step and SendTapped after the step's tap
 * action has run. Both look the step up in EventsOf, where null means that nothing is sent; only
 * the tap on E_GameLevelFail goes round that table.
 */
using Bellhop.Game.Analytics;
using static Bellhop.Game.World.Guide.GuideStepEnum;
using static BrevikKit.Network.API.Protocol.BiEventTessaly.Types.GameEventType;

namespace Bellhop.Game.World.Guide;

/// <summary>What analytics hears when a tutorial step is shown and when it is tapped.</summary>
internal static class WorldGuideEvents
{
    /// <summary>
    /// Reached only for a request that TryShowGuide accepted. Placing the step again after a screen
    /// resize does not come through here, so one showing is reported once.
    /// </summary>
    public static void SendShown(GuideStepEnum step)
    {
        if (EventsOf(step).Shown is { } type)
            QvBI.Instance.SendGameEvent(type);
    }

    /// <summary>
    /// Follows a tap inside the target only: a tap outside and a time-out both end without it.
    /// </summary>
    public static void SendTapped(GuideStepEnum step)
    {
        // Handled before the table because this event also carries the current level's string, and
        // a table entry holds just an event type. The string is read after the tap action, so it
        // reflects whatever that action has changed.
        if (step == E_GameLevelFail)
            QvBI.Instance.SendGameEvent(GameEventFteFailUpgrade, MapModel.Instance.GetCurLevelString());
        else if (EventsOf(step).Tapped is { } type)
            QvBI.Instance.SendGameEvent(type);
    }

    /// <summary>
    /// Gives both events of a step as a pair, either of which may be null. E_UnlockMap2Talk, for
    /// example, yields (null, GameEventFteM2UnlockIntro): showing it sends nothing, tapping it
    /// sends that event. Steps without an arm, such as the E_Es2021 and E_Yacht ones, fall to the
    /// last arm and stay silent; without that arm the switch would throw for them while the step is
    /// being shown. E_GameLevelFail lands there too, so its showing is not reported.
    /// </summary>
    private static (GameEventType? Shown, GameEventType? Tapped) EventsOf(GuideStepEnum step) => step switch
    {
        E_Level1GameEndOpenUpgradeUI => (GameEventFteUpgradeLevel1Start, GameEventFteUpgradeLevel1TapStart),
        E_Level1GameEndUpLevelUpgrade => (GameEventFteUpgradeLevel1HighlightUpgrade, GameEventFteUpgradeLevel1TapUpgrade),
        E_Level1GameEndCloseUpgradeUI => (GameEventFteUpgradeLevel1HighlightClose, GameEventFteUpgradeLevel1TapClose),
        E_Level1GameEndStartLevel => (GameEventFteUpgradeLevel1HighlightPlay, GameEventFteUpgradeLevel1TapPlay),
        E_UnlockSuperStaffSelect => (GameEventFteSuperStaffHighlightBoost, GameEventFteSuperStaffTapBoost),
        E_UnlockSuperStaffClickPlay => (GameEventFteSuperStaffHighlightPlay, GameEventFteSuperStaffTapPlay),
        E_UnlockSuperBrasterSelect => (GameEventFteSuperMachineHighlightBoost, GameEventFteSuperMachineTapBoost),
        E_UnlockSuperBrasterClickPlay => (GameEventFteSuperMachineHighlightPlay, GameEventFteSuperMachineTapPlay),
        E_UnlockDoublePriceSelect => (GameEventFteDoublePriceHighlightBoost, GameEventFteDoublePriceTapBoost),
        E_UnlockDoublePriceClickPlay => (GameEventFteDoublePriceHighlightPlay, GameEventFteDoublePriceTapPlay),
        E_Level8GameEndOpenUpgradeUI => (GameEventFteUpgradeLevel8Start, GameEventFteUpgradeLevel8TapStart),
        E_Level8GameEndUpLevelUpgrade => (GameEventFteUpgradeLevel8HighlightUpgrade, GameEventFteUpgradeLevel8TapUpgrade),
        E_Level8GameEndClickAddSpeed => (GameEventFteUpgradeLevel8HighlightSpeedup, GameEventFteUpgradeLevel8TapSpeedup),
        E_Level8GameEndCloseUpgradeDeliverUI => (GameEventFteUpgradeLevel8HighlightDeliveryClose, GameEventFteUpgradeLevel8TapDeliveryClose),
        E_Level8GameEndCloseUpgradeUI => (GameEventFteUpgradeLevel8HighlightClose, GameEventFteUpgradeLevel8TapClose),
        E_Level8GameEndStartLevel => (GameEventFteUpgradeLevel8HighlightPlay, GameEventFteUpgradeLevel8TapPlay),
        E_Level9GameEndTalk1 => (GameEventFteWorldSelectLevel9Start, GameEventFteWorldSelectLevel9StartEnd),
        E_Level9GameEndOpenChooseMap => (GameEventFteWorldSelectLevel9UnlockButton, GameEventFteWorldSelectLevel9TapButton),
        E_Level9GameEndTalk2 => (GameEventFteWorldSelectLevel9CoinIntro, GameEventFteWorldSelectLevel9CoinIntroEnd),
        E_Level9GameEndGetChooseMapReward => (GameEventFteWorldSelectLevel9HighlightHotel1, GameEventFteWorldSelectLevel9ClaimCoins),
        E_Level9GameEndTalk3 => (GameEventFteWorldSelectLevel9SelectIntro, GameEventFteWorldSelectLevel9SelectIntroEnd),
        E_Level9GameEndGotoMap => (GameEventFteWorldSelectLevel9HighlightHotelButton, GameEventFteWorldSelectLevel9TapHotel1),
        E_UnlockMap2OpenChooseMap => (null, GameEventFteM2UnlockEnter),
        E_UnlockMap2Talk => (null, GameEventFteM2UnlockIntro),
        E_UnlockMap2GotoMap => (null, GameEventFteM2UnlockIn),
        E_UnlockMap3OpenChooseMap => (null, GameEventFteM3UnlockEnter),
        E_UnlockMap3Talk => (null, GameEventFteM3UnlockIn),
        E_UnlockMap4OpenChooseMap => (null, GameEventFteM4UnlockEnter),
        E_UnlockMap4Talk => (null, GameEventFteM4UnlockIn),
        _ => (null, null),
    };
}

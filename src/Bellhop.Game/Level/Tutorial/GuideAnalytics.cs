/*
 * Reports the progress of tutorial steps to analytics, by looking a step's id up in one of two
 * fixed tables. GGStepExecutor calls SendBegan as a step begins and SendEnded once it has
 * finished, and both hand their table to Send, which sends the event of each matching row. A step
 * may have rows in both tables, in one or in neither, and without a row it passes silently.
 * Nothing is remembered between calls, so a lesson that is played again reports its steps again.
 */
using Bellhop.Game.Analytics;
using static BrevikKit.Network.API.Protocol.BiEventTessaly.Types.GameEventType;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>The analytics events of the tutorials' steps, by step id. They fix the positions of the steps in the script.</summary>
public static class GuideAnalytics
{
    /// <summary>
    /// Sent as a step begins. An id may stand in more than one row: 1012 sends its BoostDesc and
    /// then its HighlightBoost event, and 2608 its Start and then its HighlightRaw event, in the
    /// order written here. The level in an event's name does not follow from the id, as 409 reports
    /// Level6 and 2106 reports M2Level5, so a row can't be worked out from its neighbours. When a
    /// step's id changes in the configuration its row must change too, or the event goes missing or
    /// is sent for another step, with no error.
    /// </summary>
    private static readonly (int Step, GameEventType Event)[] Began =
    [
        (107, GameEventFteLevel1CustomerOrder), (110, GameEventFteLevel1CheckOut), (112, GameEventFteLevel1CleanIntro),
        (113, GameEventFteLevel1TapCleanTools), (116, GameEventFteLevel1CleanEnd), (117, GameEventFteLevel1Target),
        (118, GameEventFteLevel1CustomerAmount),
        (209, GameEventFteLevel2CoinIntroShow),
        (311, GameEventFteLevel3HighlightTrayRight), (312, GameEventFteLevel3ThrowEnd), (313, GameEventFteLevel3DrinkBegin),
        (314, GameEventFteLevel3HighlightDrinkmachine), (316, GameEventFteLevel3HighlightCustomer),
        (409, GameEventFteLevel6CustomerOrder), (411, GameEventFteLevel6LikeIntroShow),
        (506, GameEventFteLevel9Start), (508, GameEventFteLevel9HighlightBraster), (511, GameEventFteLevel9HighlightCustomer),
        (608, GameEventFteLevel10BoostDesc), (609, GameEventFteLevel10HighlightBoost), (611, GameEventFteLevel10HighlightCustomer),
        (911, GameEventFteLevel21LikeIntroShow), (915, GameEventFteLevel21CheckOut), (916, GameEventFteLevel21SmileIntroShow),
        (1012, GameEventFteLevel24BoostDesc), (1012, GameEventFteLevel24HighlightBoost),
        (1213, GameEventFteM2Level1CheckOut),
        (1306, GameEventFteM2Level2CustomerOrderGreen), (1310, GameEventFteM2Level2CustomerOrderPurple),
        (1314, GameEventFteM2Level2CustomerOrderBrown),
        (1708, GameEventFteM2Level3DrinkBegin), (1709, GameEventFteM2Level3HighlightDrinkmachine),
        (1711, GameEventFteM2Level3HighlightCustomer),
        (1806, GameEventFteM2Level9Start), (1808, GameEventFteM2Level9HighlightBraster), (1811, GameEventFteM2Level9HighlightCustomer),
        (1905, GameEventFteM2Level14CheckOut), (1907, GameEventFteM2Level14TaxiIntro),
        (2007, GameEventFteM2Level21Start), (2009, GameEventFteM2Level21HighlightTowel), (2011, GameEventFteM2Level21HighlightCustomer),
        (2106, GameEventFteM2Level5CustomerOrder), (2108, GameEventFteM2Level5Target),
        (2207, GameEventFteM3Level1CustomerOrder),
        (2306, GameEventFteM3Level2CustomerOrderGreen), (2310, GameEventFteM3Level2CustomerOrderPink),
        (2314, GameEventFteM3Level2CustomerOrderRed),
        (2407, GameEventFteM3Level3DrinkBegin), (2409, GameEventFteM3Level3HighlightDrinkmachine),
        (2411, GameEventFteM3Level3HighlightCustomer),
        (2508, GameEventFteM3Level4DrinkBegin), (2509, GameEventFteM3Level4HighlightDrinkmachine),
        (2511, GameEventFteM3Level4HighlightCustomer),
        (2608, GameEventFteM3Level7Start), (2608, GameEventFteM3Level7HighlightRaw), (2610, GameEventFteM3Level7HighlightBraster),
        (2613, GameEventFteM3Level7HighlightCustomer),
        (2707, GameEventFteM3Level9CheckIn),
        (2807, GameEventFteM3Level13DrinkBegin), (2809, GameEventFteM3Level13HighlightDrinkmachine),
        (2814, GameEventFteM3Level13HighlightCustomer),
        (2907, GameEventFteM3Level20DrinkBegin), (2909, GameEventFteM3Level20HighlightDrinkmachine),
        (2914, GameEventFteM3Level20HighlightCustomer),
        (3006, GameEventFteM4Level1CustomerOrderBlue), (3010, GameEventFteM4Level1CustomerOrderGreen),
        (3014, GameEventFteM4Level1CustomerOrderBrown),
        (3108, GameEventFteM4Level3DrinkBegin), (3109, GameEventFteM4Level3HighlightDrinkmachine),
        (3111, GameEventFteM4Level3HighlightCustomer),
        (3206, GameEventFteM4Level4GuestIn), (3207, GameEventFteM4Level4HighlightIceraw), (3209, GameEventFteM4Level4HighlightIcebox),
        (3211, GameEventFteM4Level4HighlightCooler),
        (3306, GameEventFteM4Level7Start), (3308, GameEventFteM4Level7HighlightRaw), (3310, GameEventFteM4Level7HighlightBraster),
        (3313, GameEventFteM4Level7HighlightCustomer),
        (3408, GameEventFteM4Level13DrinkBegin), (3409, GameEventFteM4Level13HighlightDrinkmachine),
        (3414, GameEventFteM4Level13HighlightCustomer),
        (3506, GameEventFteM4Level15Start), (3508, GameEventFteM4Level15HighlightRaw), (3510, GameEventFteM4Level15HighlightBraster),
        (3513, GameEventFteM4Level15HighlightCustomer),
        (3608, GameEventFteM4Level20DrinkBegin), (3609, GameEventFteM4Level20HighlightDrinkmachine),
        (3614, GameEventFteM4Level20HighlightCustomer),
    ];

    /// <summary>
    /// Sent as a step ends. Two ids have two rows here: 611 sends its TapCustomer and then its End
    /// event, and 1907 its TapTaxi and then its TaxiEnd event. The kind of event does not tell
    /// which table it belongs to: CheckOut is sent at the beginning of step 1213 but at the end of
    /// step 2213, and CustomerOrder at the beginning of 107 but at the end of 206. Moving a row to
    /// the other table therefore changes the moment that is reported, even though the event's name
    /// stays the same.
    /// </summary>
    private static readonly (int Step, GameEventType Event)[] Ended =
    [
        (107, GameEventFteLevel1TapCustomer), (108, GameEventFteLevel1TapDoor), (109, GameEventFteLevel1CustomerLeaveRoom),
        (114, GameEventFteLevel1TapRoomToClean),
        (206, GameEventFteLevel2CustomerOrder), (207, GameEventFteLevel2TapCustomer), (208, GameEventFteLevel2TapDoor),
        (209, GameEventFteLevel2CoinIntroEnd),
        (309, GameEventFteLevel3CustomerOrder), (311, GameEventFteLevel3TapTrayRight), (314, GameEventFteLevel3TapDrinkmachine),
        (316, GameEventFteLevel3TapCustomer), (318, GameEventFteLevel3DrinkEnd),
        (409, GameEventFteLevel6TapCustomer), (410, GameEventFteLevel6TapDoor), (411, GameEventFteLevel6LikeIntroEnd),
        (508, GameEventFteLevel9TapBraster), (511, GameEventFteLevel9TapCustomer), (513, GameEventFteLevel9End),
        (609, GameEventFteLevel10TapBoost), (611, GameEventFteLevel10TapCustomer), (611, GameEventFteLevel10End),
        (703, GameEventFteLevel13FailGuideCustomerLeave),
        (803, GameEventFteLevel16FailGuideThrowFood),
        (906, GameEventFteLevel21CustomerOrder), (909, GameEventFteLevel21TapCustomer), (910, GameEventFteLevel21TapDoor),
        (911, GameEventFteLevel21LikeIntroEnd), (914, GameEventFteLevel21CustomerLeaveRoom), (916, GameEventFteLevel21SmileIntroEnd),
        (1012, GameEventFteLevel24TapBoost), (1013, GameEventFteLevel24End),
        (1103, GameEventFteLevel27FailGuideOrderExpired),
        (1204, GameEventFteM2Level1CustomerOrder), (1207, GameEventFteM2Level1TapCustomer), (1208, GameEventFteM2Level1TapDoor),
        (1209, GameEventFteM2Level1CustomerLeaveRoom), (1217, GameEventFteM2Level1TapCleanTools),
        (1219, GameEventFteM2Level1TapRoomToClean),
        (1306, GameEventFteM2Level2TapCustomerGreen), (1307, GameEventFteM2Level2TapDoorGreen),
        (1310, GameEventFteM2Level2TapCustomerPurple), (1311, GameEventFteM2Level2TapDoorPurple),
        (1314, GameEventFteM2Level2TapCustomerBrown), (1315, GameEventFteM2Level2TapDoorBrown),
        (1709, GameEventFteM2Level3TapDrinkmachine), (1711, GameEventFteM2Level3TapCustomer), (1713, GameEventFteM2Level3DrinkEnd),
        (1808, GameEventFteM2Level9TapBraster), (1811, GameEventFteM2Level9TapCustomer), (1813, GameEventFteM2Level9End),
        (1905, GameEventFteM2Level14TapCustomer), (1907, GameEventFteM2Level14TapTaxi), (1907, GameEventFteM2Level14TaxiEnd),
        (2009, GameEventFteM2Level21TapTowel), (2011, GameEventFteM2Level21TapCustomer), (2013, GameEventFteM2Level21End),
        (2106, GameEventFteM2Level5TapCustomer), (2107, GameEventFteM2Level5TapDoor), (2109, GameEventFteM2Level5CustomerLeaveRoom),
        (2207, GameEventFteM3Level1TapCustomer), (2208, GameEventFteM3Level1TapDoor), (2209, GameEventFteM3Level1CustomerLeaveRoom),
        (2213, GameEventFteM3Level1CheckOut), (2217, GameEventFteM3Level1TapCleanTools), (2219, GameEventFteM3Level1TapRoomToClean),
        (2306, GameEventFteM3Level2TapCustomerGreen), (2307, GameEventFteM3Level2TapDoorGreen), (2310, GameEventFteM3Level2TapCustomerPink),
        (2311, GameEventFteM3Level2TapDoorPink), (2314, GameEventFteM3Level2TapCustomerRed), (2315, GameEventFteM3Level2TapDoorRed),
        (2409, GameEventFteM3Level3TapDrinkmachine), (2411, GameEventFteM3Level3TapCustomer), (2413, GameEventFteM3Level3DrinkEnd),
        (2509, GameEventFteM3Level4TapDrinkmachine), (2511, GameEventFteM3Level4TapCustomer), (2513, GameEventFteM3Level4DrinkEnd),
        (2608, GameEventFteM3Level7TapRaw), (2610, GameEventFteM3Level7TapBraster), (2613, GameEventFteM3Level7TapCustomer),
        (2615, GameEventFteM3Level7End),
        (2707, GameEventFteM3Level9TapCustomer), (2708, GameEventFteM3Level9TapDoor), (2710, GameEventFteM3Level9TapPhoto),
        (2713, GameEventFteM3Level9PhotoEnd),
        (2809, GameEventFteM3Level13TapDrinkmachine), (2811, GameEventFteM3Level13TapTopa), (2814, GameEventFteM3Level13TapCustomer),
        (2816, GameEventFteM3Level13DrinkEnd),
        (2909, GameEventFteM3Level20TapDrinkmachine), (2911, GameEventFteM3Level20TapTopa), (2914, GameEventFteM3Level20TapCustomer),
        (2916, GameEventFteM3Level20DrinkEnd),
        (3006, GameEventFteM4Level1TapCustomerBlue), (3007, GameEventFteM4Level1TapDoorBlue), (3010, GameEventFteM4Level1TapCustomerGreen),
        (3011, GameEventFteM4Level1TapDoorGreen), (3014, GameEventFteM4Level1TapCustomerBrown), (3015, GameEventFteM4Level1TapDoorBrown),
        (3109, GameEventFteM4Level3TapDrinkmachine), (3111, GameEventFteM4Level3TapCustomer), (3113, GameEventFteM4Level3DrinkEnd),
        (3207, GameEventFteM4Level4TapIceraw), (3209, GameEventFteM4Level4TapIcebox), (3211, GameEventFteM4Level4TapCooler),
        (3214, GameEventFteM4Level4CoolerEnd),
        (3308, GameEventFteM4Level7TapRaw), (3310, GameEventFteM4Level7TapBraster), (3313, GameEventFteM4Level7TapCustomer),
        (3315, GameEventFteM4Level7End),
        (3409, GameEventFteM4Level13TapDrinkmachine), (3411, GameEventFteM4Level13TapTopa), (3414, GameEventFteM4Level13TapCustomer),
        (3416, GameEventFteM4Level13DrinkEnd),
        (3508, GameEventFteM4Level15TapRaw), (3510, GameEventFteM4Level15TapBraster), (3513, GameEventFteM4Level15TapCustomer),
        (3515, GameEventFteM4Level15End),
        (3609, GameEventFteM4Level20TapDrinkmachine), (3611, GameEventFteM4Level20TapTopb), (3614, GameEventFteM4Level20TapCustomer),
        (3616, GameEventFteM4Level20DrinkEnd),
    ];

    /// <summary>
    /// OnStepBegan calls this before it starts the step's clock or places the hole, so the event
    /// goes out ahead of anything the player sees of the step. When one step follows another,
    /// LateUpdate ends the old one first, so the ended events of the old step precede the began
    /// events of the new one. Step 209, for example, sends CoinIntroShow here and CoinIntroEnd from
    /// SendEnded.
    /// </summary>
    public static void SendBegan(int stepId) => Send(Began, stepId);

    /// <summary>
    /// Reached from LateUpdate once IsFinished is true, whatever made it so. A step with a
    /// DelayEndTime that runs out sends the same event as one ended by the player, so a Tap event
    /// tells that the step is over and not by itself that a tap was made. A group that is ended or
    /// reset in the middle of a step drops its executor without coming here, which leaves that step
    /// with its began events alone.
    /// </summary>
    public static void SendEnded(int stepId) => Send(Ended, stepId);

    /// <summary>
    /// Both tables have the same row type, so one lookup serves the two moments and the caller's
    /// choice of table decides which is meant. The id is compared as it is, with no check against
    /// the steps that the configuration holds.
    /// </summary>
    private static void Send((int Step, GameEventType Event)[] table, int stepId)
    {
        // Goes through the whole table and does not stop at the first match, because ids repeat; a
        // dictionary keyed by step would refuse the second row of 2608. With the Began table, 2608
        // sends two events, 107 sends one, and 108 matches nothing, so the loop body never runs
        // for it.
        foreach (var row in table.Where(row => row.Step == stepId))
            QvBI.Instance.SendGameEvent(row.Event);
    }
}

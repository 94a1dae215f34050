/*
 * Leads the player from the main screen into the map selection window and on to a hotel. After
 * level 9 the talk steps run in a chain: reveal the map button, open the window, collect the first
 * coins, enter the hotel. For hotels 2 to 4 one check points at the map button and a second, for
 * the window, points at the hotel. The first of these two steps is not saved when it ends; the tap
 * that settles the second saves it.
 */
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.World.Maps.Selection;
using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Game.World.Guide;

// The first visit to the map selection window, and the way to each of the next three hotels.
public sealed partial class WorldGuideModel
{
    /// <summary>
    /// Compared with NextLevel, the level still to be played, so the end of level 9 is recognised
    /// by 10.
    /// </summary>
    private const int Level9GameEndLevelId = 10;
    private const int SecondMapId = 2;
    private const int ThirdMapId = 3;
    private const int UnLockMap4GuideMapId = 4;

    private static bool IsAfterLevel9 => Maps.CurMapId == FirstMapId && NextLevel == Level9GameEndLevelId;

    public bool CheckLevel9GameEndChooseMapGuide() =>
        !Guide.IsFinished(E_Level9GameEndTalk1) && IsAfterLevel9 && Talk(E_Level9GameEndTalk1, RevealMapButton);

    /// <summary>
    /// Talk1 decides which of the two level 9 checks can be due: unfinished, the one above;
    /// finished, this one, until the tap on the coins saves Talk2.
    /// </summary>
    public bool Check_Level9GameEndTalk2Guide() =>
        Guide.IsFinished(E_Level9GameEndTalk1) && !Guide.IsFinished(E_Level9GameEndTalk2) && IsAfterLevel9
        && Talk(E_Level9GameEndTalk2, PointAtFirstCoins);

    public bool CheckUnlockMap2Guide() => CheckWayTo(SecondMapId, E_UnlockMap2OpenChooseMap, () => MainScreen?.OnCilckChooseMapButton());

    public bool CheckUnlockMap3Guide() => CheckWayTo(ThirdMapId, E_UnlockMap3OpenChooseMap, () => ChooseMapUIController.Open(ThirdMapId));

    public bool CheckUnlockMap4Guide() =>
        CheckWayTo(UnLockMap4GuideMapId, E_UnlockMap4OpenChooseMap, () => ChooseMapUIController.Open(UnLockMap4GuideMapId));

    public bool Check_UnlockMap2TalkGuide() => IsNews(SecondMapId, E_UnlockMap2OpenChooseMap, E_UnlockMap2Talk)
        && Talk(E_UnlockMap2Talk, () => PointAtHotel(E_UnlockMap2GotoMap, SecondMapId, [E_UnlockMap2Talk, E_UnlockMap2OpenChooseMap]));

    /// <summary>
    /// A tap on the hotel saves the open step and enters; a tap elsewhere saves both steps without
    /// entering. Either way IsNews is false afterwards, so the suggestion is made once.
    /// </summary>
    public bool Check_UnlockMap3TalkGuide() => CheckSuggest(ThirdMapId, E_UnlockMap3OpenChooseMap, E_UnlockMap3Talk);

    public bool Check_UnlockMap4TalkGuide() => CheckSuggest(UnLockMap4GuideMapId, E_UnlockMap4OpenChooseMap, E_UnlockMap4Talk);

    // Finishing the last hotel unlocks a map that the game does not have yet.
    private static bool IsOpen(int mapId) => WorldConfigManager.Instance.GetWorldMapConfig(mapId) is not null && Maps.GetUnLock(mapId);

    /// <summary>
    /// Does not ask which map is current, unlike CheckWayTo. One finished step of the two is enough
    /// to end the news.
    /// </summary>
    private static bool IsNews(int mapId, GuideStepEnum open, GuideStepEnum talk) =>
        !Guide.IsFinished(open) && !Guide.IsFinished(talk) && IsOpen(mapId);

    private static Node? FindMapButton() => MainScreen?.View.SelectMapButton.Node;

    private static ChooseMapItemController? FindHotel(int mapId) => ChooseMapUIController.GetWindow()?.CurItemDic.GetValueOrDefault(mapId);

    /// <summary>
    /// Returns the action for a later tap, so the hotel is looked up when tapped. The steps are
    /// saved before the click, and even if the window has closed and there is no hotel to click.
    /// </summary>
    private static Action TapHotel(int mapId, GuideStepEnum[] completes) => () =>
    {
        Array.ForEach(completes, Guide.SaveStep);
        FindHotel(mapId)?.OnButtonClick();
    };

    private void RevealMapButton()
    {
        // The button must be showing before the step below looks for it as its target, half a
        // second later.
        FindMapButton()?.SetActive(true);
        Begin(E_Level9GameEndOpenChooseMap, FindMapButton, new()
        {
            callbackInside = () =>
            {
                // Order matters: the window's own check needs Talk1 finished, and the coins must
                // be ready when the window shows them, so both come before the click that opens
                // it.
                Guide.SaveStep(E_Level9GameEndTalk1);
                Maps.FiniashChooseMapClaimTime();
                MainScreen?.OnCilckChooseMapButton();
            },
        });
    }

    private void PointAtFirstCoins() => PointAtHotel(E_Level9GameEndGetChooseMapReward, FirstMapId, [E_Level9GameEndTalk2],
        then: () => Talk(E_Level9GameEndTalk3, () => PointAtHotel(E_Level9GameEndGotoMap, FirstMapId, [E_Level9GameEndTalk3])));

    /// <summary>
    /// The tap first runs TapHotel and then the optional follow-up; a null follow-up adds nothing.
    /// For the first coins this means: save Talk2, click the hotel, start Talk3.
    /// </summary>
    private void PointAtHotel(GuideStepEnum step, int mapId, GuideStepEnum[] completes, Action? then = null) =>
        Begin(step, () => FindHotel(mapId)?.Node, new() { callbackInside = TapHotel(mapId, completes) + then });

    /// <summary>
    /// Due only from the hotel just before: the way to map 3 is shown while map 2 is current. Begin
    /// stands last, so no step starts unless every condition holds.
    /// </summary>
    private bool CheckWayTo(int mapId, GuideStepEnum step, Action openWindow) =>
        !Guide.IsFinished(step) && Maps.CurMapId == mapId - 1 && IsOpen(mapId)
        && Begin(step, FindMapButton, new() { isSave = false, callbackInside = openWindow });

    /// <summary>By the third hotel the player knows the way, and may decline with a tap elsewhere.</summary>
    private bool CheckSuggest(int mapId, GuideStepEnum open, GuideStepEnum talk) => IsNews(mapId, open, talk)
        && Begin(talk, () => FindHotel(mapId)?.Node, new()
        {
            showArrow = false,
            forceGuide = false,
            callbackInside = TapHotel(mapId, [open]),
            callbackOutside = () => Array.ForEach([open, talk], Guide.SaveStep),
        });
}

/*
 * Puts a win streak or mystery box event into a chosen state through StreakEvents and captures
 * what the game shows for it. OverLobby entries act once the lobby is up, others open a level's
 * start window or play a level to its win, and Warn and InLevel begin a level before they open the
 * event. The streak, drawn and boosts arguments decide the state that a picture shows.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The win streak's and the mystery box's windows, buttons and level displays.</summary>
public sealed class StreakPage : IGalleryPage
{
    /// <summary>
    /// Used by the entries that stage a level or its start window; those over the lobby go to level
    /// 20 instead.
    /// </summary>
    private const int Level = 12;

    public IEnumerable<GalleryPicture> Pictures =>
    [
        OverLobby("StreakNotice", () => StreakEvents.OpenWinStreak().CheckActivityNoticePop()),
        OverLobby("StreakDescription", () =>
        {
            StreakEvents.OpenWinStreak(streak: 1);
            WinStreakActivityDescriptionController.Open(false, UIWindowType.PopupTip);
        }),
        OverLobby("StreakDescriptionDone", () =>
        {
            StreakEvents.OpenWinStreak(streak: 4);
            WinStreakActivityDescriptionController.Open(true, UIWindowType.PopupTip);
        }),
        OverLobby("StreakButton", () => StreakEvents.OpenWinStreak(streak: 2), rebuild: true),
        new("StreakLevelStart", host =>
        {
            // The event opens before the start window, unlike in Warn, so that the window is built
            // with the event already there.
            StreakEvents.OpenWinStreak(streak: 2);
            StagedLevel.OpenStartWindow(host, Level);
        }, Seconds: 1.5f),
        new("StreakLevelStartDone", host =>
        {
            StreakEvents.OpenWinStreak(streak: 3);
            StagedLevel.OpenStartWindow(host, Level);
        }, Seconds: 1.5f),
        new("StreakLevelCompleted", host =>
        {
            StreakEvents.OpenWinStreak(streak: 1);
            new StagedLevel(host, Level).Begin().Win();
        }, Seconds: 6),
        new("StreakDisabledWarning", host => Warn(host, () => StreakEvents.OpenWinStreak(streak: 1))),
        new("StreakEnabledWarning", host => Warn(host, () => StreakEvents.OpenWinStreak(streak: 3))),
        new("StreakLevelBoosts", host => InLevel(host, () => StreakEvents.OpenWinStreak(boosts: [1, 2, 3, 9], streak: 3), RewardIdEnum.E_SuperStaff)),
        new("StreakLevelBroom", host => InLevel(host, () => StreakEvents.OpenWinStreak(boosts: [6], streak: 3))),
        OverLobby("StreakLevelHat", () =>
        {
            // The flag is cleared on the event that OpenWinStreak returns, before the hat is
            // created, so that the hat starts from the changed value.
            StreakEvents.OpenWinStreak(streak: 3).playButtonAnimation = 0;
            WinStreakLevelHatController.Create(MainUIController.GetWindow()!.View.LeftScrollView.Node);
        }),
        OverLobby("BoxNotice", () => StreakEvents.OpenMysteryBox().CheckActivityNoticePop()),
        OverLobby("BoxDescription", () =>
        {
            StreakEvents.OpenMysteryBox(streak: 1);
            MysteryBoxActivityDescriptionController.Open(false, UIWindowType.PopupTip)!.OnBoxClick(1);
        }),
        OverLobby("BoxDescriptionOpened", () =>
        {
            StreakEvents.OpenMysteryBox(streak: 3, drawn: 2);
            MysteryBoxActivityDescriptionController.Open(true, UIWindowType.PopupTip);
        }),
        OverLobby("BoxHelp", () => UIManager.Instance.OpenWindow(MysteryBoxHelpView.AssetPath4UIWindow, UIWindowType.PopupTip)),
        OverLobby("BoxReward", () =>
        {
            StreakEvents.OpenMysteryBox(streak: 3, drawn: 3);
            UIManager.Instance.OpenWindow(MysteryBoxGetBuffRewardView.AssetPath4UIWindow, UIWindowType.PopupTip);
        }, seconds: 2.5f),
        OverLobby("BoxButton", () => StreakEvents.OpenMysteryBox(streak: 3, drawn: 1), rebuild: true),
        new("BoxLevelStart", host =>
        {
            StreakEvents.OpenMysteryBox(streak: 2);
            StagedLevel.OpenStartWindow(host, Level);
        }, Seconds: 1.5f),
        new("BoxDisabledWarning", host => Warn(host, () => StreakEvents.OpenMysteryBox(streak: 1))),
        new("BoxEnabledWarning", host => Warn(host, () => StreakEvents.OpenMysteryBox(streak: 3, drawn: 9))),
        new("BoxLevelBoost", host => InLevel(host, () => StreakEvents.OpenMysteryBox(streak: 3, drawn: 3), RewardIdEnum.E_DoublePrice),
            Seconds: 1),
    ];

    /// <summary>
    /// The lobby comes first because the actions open windows over it, and one of them reaches into
    /// the main window's view.
    /// </summary>
    private static GalleryPicture OverLobby(string name, Action show, bool rebuild = false, float seconds = 1) =>
        new(name, host =>
        {
            host.ToLobby(20);
            show();
            // The lobby stood before the event was opened, so its buttons are told to update once
            // the event is there.
            if (rebuild)
                EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        }, Seconds: seconds);

    // The player leaves the level from the pause window. The level's start asks the server again, so the event opens after it.
    private static void Warn(GameHost host, Action open)
    {
        var stage = new StagedLevel(host, Level).Begin();
        open();
        // Asks the HUD for its warning as a quit would. The callback does nothing and the out
        // value is dropped, since only the warning shown matters.
        stage.Hud.TryWaringBeforeFailing(null, () => { }, "quit", out _);
    }

    /// <summary>
    /// The boosts parameter goes to the staged level, apart from the boosts that the event brings.
    /// StreakLevelBoosts uses both: 1, 2, 3 and 9 come with the event, E_SuperStaff with the level.
    /// </summary>
    private static void InLevel(GameHost host, Action open, params RewardIdEnum[] boosts)
    {
        var stage = new StagedLevel(host, Level, boosts).Begin();
        open();
        // The level began before the event was opened, so the streak display is asked for by hand.
        StreakLevelDisplays.CheckWinStreak(stage.Hud, stage.Hud.Node, stage.Level, stage.Result, id => stage.Hud.View.Buffs.Find(Slot(id)));
    }

    /// <summary>
    /// Ids and slot numbers do not match: 1, 2, 3 and 9 land on Buff3, Buff1, Buff2 and Buff0. Any
    /// id without a case of its own, such as 6, also gets Buff0, so two of those in one picture
    /// would share a slot.
    /// </summary>
    private static string Slot(int boost) => boost switch
    {
        2 => "Buff1",
        3 => "Buff2",
        1 => "Buff3",
        _ => "Buff0",
    };
}

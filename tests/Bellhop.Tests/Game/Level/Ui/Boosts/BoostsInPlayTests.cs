/*
 * Plays staged levels to see boosts change payment, cleaning time, stock and sound. The effect
 * tests run the same scene twice, with and without the boost, and compare the results. Each run
 * launches its own host and closes it on leaving the method, so the second run starts from a fresh
 * game. The shared helpers dirty a room and send the waiter to it, or check one guest in.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Tools.Driving;
using Quorvane;
using Player = BrevikKit.Audio.AudioManager;

namespace Bellhop.Tests.Game.Level.Ui.Boosts;

/// <summary>What boosts do in the first hotel, pressed for as a player would.</summary>
public sealed class BoostsInPlayTests
{
    private const int AllBoostsLevel = 26;
    private const int Broom = (int)RewardIdEnum.E_MagicBroom, Windmill = (int)RewardIdEnum.E_MagicWindmill;

    [Fact]
    public void Double_coins_double_what_a_guest_pays() => Assert.Equal(2 * FirstPayment(), FirstPayment(RewardIdEnum.E_DoublePrice));

    [Fact]
    public void Shoes_and_instant_machines_each_get_a_room_clean_sooner()
    {
        var plain = SecondsToClean();

        // The boosted run must beat the plain one by at least half a second, so a tiny difference
        // in timing does not count as an effect.
        Assert.InRange(SecondsToClean(RewardIdEnum.E_SuperStaff), 0, plain - 0.5);
        Assert.InRange(SecondsToClean(RewardIdEnum.E_SuperBraster), 0, plain - 0.5);
    }

    [Fact]
    public void The_broom_and_the_windmill_are_spent_only_when_they_find_work()
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, AllBoostsLevel).Begin();
        var (brooms, windmills) = Stock();
        // Nothing is dirty and no guest is cooling down yet, so these presses must leave both
        // stocks as they were.
        PressBoth();
        Assert.Equal((brooms, windmills), Stock());

        var room = stage.DirtyRoom();
        // The dirty room gives the broom its work; the windmill needs a guest for whom
        // IsCoolDownNow holds. Both must exist before the second round of presses.
        host.RunUntil(() => stage.Level.CustomerMgr.CustomerBornList.Exists(guest => guest.IsCoolDownNow()));
        PressBoth();
        host.RunUntil(() => room.CurrentStage == DoorStageEnum.E_Empty, 3);
        Assert.Equal((brooms - 1, windmills - 1), Stock());

        static (int, int) Stock() => (BoostModel.Instance.BoostCount(Broom), BoostModel.Instance.BoostCount(Windmill));

        void PressBoth()
        {
            host.Press(stage.Hud.View.Broom.Node);
            host.Press(stage.Hud.View.Windmill.Node);
        }
    }

    [Fact]
    public void Buying_while_the_waiter_cleans_leaves_no_sound_behind()
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, AllBoostsLevel).Begin();
        var room = SendToClean(stage);
        host.RunUntil(() => Scrubbing() == 1);
        // An empty stock makes the press open the purchase window, which pauses the level in the
        // middle of the cleaning.
        StorageManager.Game.BoostsData[$"{Windmill}"] = 0;

        host.Press(stage.Hud.View.Windmill.Node);
        Assert.Equal((true, 0), (stage.Driver.IsPause, Scrubbing()));
        host.Press(((QuickBuyBoostController)GameHost.OpenWindow(QuickBuyBoostController.WindowPath)!).View.GetButton.Node);
        host.RunUntil(() => !stage.Driver.IsPause);
        // The level has already resumed by itself. A second resume must not start another cleaning
        // sound over the first, so the count stays at 1.
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        Assert.Equal(1, Scrubbing());

        host.RunUntil(() => room.CurrentStage == DoorStageEnum.E_Empty);
        host.Run(1);
        Assert.Equal(0, Scrubbing());

        static int Scrubbing() => Player.gameobject.Components.OfType<AudioSource>()
            .Count(source => source is { IsPlaying: true, Clip.Name: "sfx_cleaning" });
    }

    private static int FirstPayment(params RewardIdEnum[] boosts)
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, AllBoostsLevel, boosts).Begin();
        stage.CheckInGuest();
        return stage.Result.CurrentGold;
    }

    private static float SecondsToClean(params RewardIdEnum[] boosts)
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, AllBoostsLevel, boosts).Begin();
        var room = SendToClean(stage);
        // The clock is read after the waiter has been sent, so staging the room is not measured.
        var start = stage.Driver.SceneTotalElapseTime;
        host.RunUntil(() => room.CurrentStage == DoorStageEnum.E_Empty);
        return stage.Driver.SceneTotalElapseTime - start;
    }

    private static DoorComponent SendToClean(StagedLevel stage)
    {
        var room = stage.DirtyRoom();
        // The cleaning area is tapped before the room, with half a second between the two taps.
        stage.Host.Tap(stage.Level.DeskCtr.GetResponseArea("Cleaning"));
        stage.Host.Run(0.5f);
        stage.Host.Tap(stage.Level.DeskCtr.GetResponseArea(room.Node.Name));
        return room;
    }
}

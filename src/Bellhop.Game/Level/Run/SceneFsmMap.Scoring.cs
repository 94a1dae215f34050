/*
 * Connects the level's events to their handlers and turns services into score, flying rewards and
 * sounds. ListenToLevel registers the handlers once when the level is set up, and they stay
 * through retries until the teardown removes them. A scoring handler first updates the level's
 * result and then calls Celebrate, which has the HUD fly the reward and plays the sound. Ending,
 * pausing, boosts and retries are only routed from here to the other methods of the class.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;
using Quorvane;

namespace Bellhop.Game.Level.Run;

// The level's events, and the reward that each service brings.
public sealed partial class SceneFsmMap
{
    internal const string CoinSound = "sfx_collect_coin";
    internal const string LikeSound = "sfx_get_like";

    private readonly LevelListeners _listeners = new();

    /// <summary>
    /// Must run after the level's collection is assigned, because the handlers reach the result and
    /// the HUD through it. Calling it again without clearing the listeners would score a service
    /// twice.
    /// </summary>
    private void ListenToLevel()
    {
        _listeners.Add(GameEventConst.C_GameEnd, OnGameEnd);
        _listeners.Add<Customer, int>(GameEventConst.C_Combo, OnCombo);
        _listeners.Add<int, Customer>(GameEventConst.C_ProvideItem, OnProvideItem);
        // The lambda looks up the result when the event arrives, not when the handler is
        // registered.
        _listeners.Add<Customer>(GameEventConst.C_TaxiIn, guest => Pay(guest, Result.OnTaxiIn));
        _listeners.Add<PlatformComponent>(GameEventConst.C_OpenStage, OnOpenStage);
        _listeners.Add<IEventGuest>(GameEventConst.C_ReachRabbit, OnReachRabbit);
        _listeners.Add<Customer, bool>(GameEventConst.C_CheckIn, OnCheckIn);
        _listeners.Add<Customer>(GameEventConst.C_Photo, guest => Pay(guest, Result.OnPhotoEnd));
        _listeners.Add<Customer>(GameEventConst.C_Park, guest => Pay(guest, Result.OnParkEnd));
        _listeners.Add<Customer>(GameEventConst.C_CheckOut, guest => Pay(guest, Result.OnCheckOut));
        _listeners.Add<Customer>(GameEventConst.C_Like, OnLike);
        // A stage's like has no guest, so null is passed on and the reward flies without one.
        _listeners.Add(GameEventConst.C_StageLike, () => OnLike(null));
        _listeners.Add<Customer>(GameEventConst.C_Smile, OnSmile);
        // A pause asked for by event also stops the avatar, whereas winning, losing and retrying
        // pass false.
        _listeners.Add(GameEventConst.C_GamePause, () => Pause(true));
        _listeners.Add(GameEventConst.C_GameResume, Resume);
        _listeners.Add<RewardIdEnum>(GameEventConst.C_UseBoost, OnUseBoost);
        _listeners.Add<RewardIdEnum>(GameEventConst.C_UseVideoBoost, OnUseVideoBoost);
        _listeners.Add<List<BoostInfo>>(GameEventConst.C_GameReset, OnGameReset);
    }

    // A combo is counted by the result and told to the HUD and to the guest who made it.
    private void OnCombo(Customer guest, int comboCount)
    {
        Result.OnCombo(comboCount);
        Hud.OnCombo(guest, comboCount);
        guest.AddComboEffect(comboCount);
    }

    /// <summary>
    /// Shared by the services that differ only in how they score; the score method is passed in and
    /// runs before the coin flies.
    /// </summary>
    private void Pay(Customer guest, Action<Customer> score)
    {
        score(guest);
        Celebrate(guest, GameTemplateEnum.FlyCoin, CoinSound);
    }

    private void OnProvideItem(int itemId, Customer guest)
    {
        // The guest's order takes the item before the result scores it, so scoring sees the order
        // as already served.
        guest.OrderController.ProvideItem(itemId);
        Result.OnProvideItem(itemId, guest);
        Celebrate(guest, GameTemplateEnum.FlyCoin, CoinSound);
    }

    private void OnOpenStage(PlatformComponent platform)
    {
        Result.OnOpenStage(platform);
        Celebrate(null, GameTemplateEnum.FlyCoin, CoinSound);
    }

    private void OnReachRabbit(IEventGuest guest)
    {
        Result.OnReachRabbit(guest);
        Celebrate(null, GameTemplateEnum.FlyRabbit, CoinSound);
    }

    /// <summary>
    /// Scores the check-in, then picks the flying reward by the level's pass type.
    /// </summary>
    private void OnCheckIn(Customer guest, bool isMatchKey)
    {
        Result.OnCheckIn(guest, isMatchKey);
        GameTemplateEnum? flyer = Result.PassType switch
        {
            GamePassTypeEnum.E_Key => GameTemplateEnum.FlyKey,
            GamePassTypeEnum.E_Gold => GameTemplateEnum.FlyCoin,
            GamePassTypeEnum.E_MatchKey when isMatchKey => GameTemplateEnum.FlyMatchKey,
            _ => null,
        };
        Celebrate(guest, flyer, CoinSound);
    }

    private void OnLike(Customer? guest)
    {
        // Below the unlock level a like is dropped entirely, without score, effect or sound; with
        // an unlock level of 5, level 4 ignores it and level 5 counts it.
        if (lvCollection.LevelId < GameConfigManager.Instance.GlobalConfig.LikeUnlockLevel)
            return;
        Result.OnLike();
        Celebrate(guest, GameTemplateEnum.FlyPraise, LikeSound);
    }

    private void OnSmile(Customer guest)
    {
        // Smiles have their own unlock level, apart from that of likes, and are dropped in the
        // same way below it.
        if (lvCollection.LevelId < GameConfigManager.Instance.GlobalConfig.SmileUnlockLevel)
            return;
        Result.OnSmile();
        Celebrate(guest, GameTemplateEnum.FlySmile, LikeSound);
    }

    /// <summary>
    /// A null guest is handed to the HUD as it is; a null flyer skips the HUD and leaves only the
    /// sound.
    /// </summary>
    private void Celebrate(Customer? guest, GameTemplateEnum? flyer, string sound)
    {
        if (flyer is { } kind)
            Hud.TryFlyEffect(guest, kind);
        AudioManager.Instance.PlaySound(sound);
    }
}

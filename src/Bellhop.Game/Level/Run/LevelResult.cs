/*
 * Keeps the running score of an attempt and turns it into a verdict and a reward. The constructor
 * reads the target and uses up the chosen boosts, so each new instance may cost the player
 * inventory. During play the On… methods raise the counters, and those that bring in coins go
 * through Earn, which applies the double-price boost. OnGameEnd then compares CurrentScore with
 * NeedScore and works out RewardCoins; OnWatchVideo must come after it, because it acts only on a
 * win and changes that result.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.LiveOps;
using BrevikKit;

namespace Bellhop.Game.Level.Run;

/// <summary>The score of one attempt at a level, and the boosts that act in it.</summary>
public sealed partial class LevelResult
{
    /// <summary>
    /// Kept apart from CurrentGold, so event tokens count towards neither a coin target nor the
    /// reward.
    /// </summary>
    private readonly Dictionary<EActivityType, int> _eventTokens = [];

    /// <summary>Takes the chosen boosts from the player's inventory.</summary>
    public LevelResult(LevelCollection context)
    {
        // Must be set before the TakeIfChosen calls below, which read the boosts through this
        // property.
        LevelCollection = context;
        PassType = (GamePassTypeEnum)context.CopyConfig.LevelPassType;
        NeedScore = context.CopyConfig.LevelPassValue;
        // This boost is only noted as chosen; unlike the four below it is not taken from the
        // inventory here.
        UseUltraBrastBoost = context.BoostInfos.Exists(boost => boost.BoostId == RewardIdEnum.E_UltraBrast);
        UseSuperShoeBoost = TakeIfChosen(RewardIdEnum.E_SuperStaff);
        UseDoubleCoinBoost = TakeIfChosen(RewardIdEnum.E_DoublePrice);
        UseInstantBoost = TakeIfChosen(RewardIdEnum.E_SuperBraster);
        UseAddComboTimeBoost = TakeIfChosen(RewardIdEnum.E_AddComboTime);
        GameBIManager.Instance.LevelInfo.LevelStartTime = (ulong)Clock.UnixMilliseconds;
    }

    public LevelCollection LevelCollection { get; }

    public GamePassTypeEnum PassType { get; }

    public int NeedScore { get; }

    /// <summary>The count that the level's target is about.</summary>
    public int CurrentScore => PassType switch
    {
        GamePassTypeEnum.E_Key => CurrentKeys,
        GamePassTypeEnum.E_Gold => CurrentGold,
        GamePassTypeEnum.E_Like => CurrentLikes,
        GamePassTypeEnum.E_Smiles => CurrentSmiles,
        GamePassTypeEnum.E_MatchKey => CurrentMatchKeys,
        GamePassTypeEnum.E_ComboCoin => ComboCoin,
        GamePassTypeEnum.E_Dish => CurrentDish,
        _ => 0,
    };

    /// <summary>
    /// Holds amounts after doubling, so a coin target is reached sooner with the double-price
    /// boost.
    /// </summary>
    public int CurrentGold { get; private set; }

    /// <summary>Check-ins.</summary>
    public int CurrentKeys { get; private set; }

    /// <summary>Check-ins into the kind of room that the guest asked for.</summary>
    public int CurrentMatchKeys { get; private set; }

    public int CurrentLikes { get; private set; }

    public int CurrentSmiles { get; private set; }

    public int CurrentDish { get; private set; }

    public int ComboCoin { get; private set; }

    public int TipCoin { get; set; }

    public int ServeCustomerCount { get; private set; }

    public float TotalPatience { get; set; }

    public Dictionary<int, int> ComboCountMap { get; } = [];

    public Dictionary<string, int> ServeItemCountMap { get; } = [];

    /// <summary>
    /// Keyed by the activity type's name; LevelCollection.GetCurrentActivityCount reads it and
    /// gives 0 for a missing key.
    /// </summary>
    public Dictionary<string, int> CurrentActivityCount { get; } = [];

    public bool UseAddComboTimeBoost { get; set; }

    public bool UseDoubleCoinBoost { get; set; }

    /// <summary>Machines, platforms and cleaning take no time.</summary>
    public bool UseInstantBoost { get; set; }

    public bool UseSuperShoeBoost { get; set; }

    public bool UseUltraBrastBoost { get; set; }

    /// <summary>
    /// Anything but E_None makes OnGameEnd declare a loss, however high the score.
    /// </summary>
    public GameFailedTypeEnum TriggeredFailedType { get; set; }

    /// <summary>Valid from <see cref="OnGameEnd"/> on.</summary>
    public bool IsSuccess { get; private set; }

    /// <summary>Valid from <see cref="OnGameEnd"/> on; paid only for a win.</summary>
    public int RewardCoins { get; private set; }

    /// <summary>False for a boost that an activity buff grants, which saves the player's own copy.</summary>
    public bool ShouldUseBoost(RewardIdEnum rewardId) =>
        !LevelCollection.IsHaveFreeBoost(rewardId) || LevelCollection.IsUseActivityTimeline();

    public void OnProvideItem(int itemId, Customer customer)
    {
        // The price depends on the guest's patience stage at the moment of serving.
        var price = ItemHelper.Instance.GetItemPrice(LevelCollection, itemId, customer.PatienceStage);
        var name = LevelCollection.MapConfigSet.RequireItemConfig(itemId).Name;
        ServeItemCountMap[name] = ServeItemCountMap.GetValueOrDefault(name) + 1;
        CurrentDish++;
        // Rises with each item, so a guest who receives three items adds three.
        ServeCustomerCount++;
        var before = CurrentGold;
        Earn(price, customer.OrderController);
        ActivityUtils.OnProvideItem(this, customer);
        DebugUtil.Log("Provide Item :{0} to {1}", before, CurrentGold);
    }

    public void OnTaxiIn(Customer customer) => Earn(customer.GetPlatformPriceByPatience(PlatformTypeEnum.E_Taxi), customer.OrderController);

    public void OnOpenStage(PlatformComponent platform) =>
        Earn(platform.GetPlatformPriceByPatience(PlatformTypeEnum.E_Stage), platform.OrderController!);

    public void OnCheckOut(Customer customer) => Earn(customer.GetCheckOutPrice(), customer.OrderController);

    public void OnCheckIn(Customer customer, bool isMatchKey)
    {
        CurrentKeys++;
        if (isMatchKey)
            CurrentMatchKeys++;

        // A match is counted at any level but pays its bonus only from the unlock level on. The
        // comparison uses the row id, not the number that the player sees.
        var paysForMatch = isMatchKey && LevelCollection.LevelId >= GameConfigManager.Instance.GlobalConfig.MatchKeyUnlockLevel;
        var bonus = paysForMatch ? LevelCollection.WorldMapConfig.MatchKeyRewardCoin : 0;
        // The bonus joins the price before doubling: a price of 20 with a bonus of 5 earns 25, or
        // 50 with the double-price boost.
        Earn(customer.GetCheckInPrice() + bonus, customer.OrderController, withThanks: true);
    }

    public void OnPhotoEnd(Customer customer) =>
        Earn(customer.GetPlatformPriceByPatience(PlatformTypeEnum.E_Photo), customer.OrderController, withThanks: true);

    public void OnParkEnd(Customer customer) =>
        Earn(customer.GetRegionPrice(RegionTypeEnum.E_Park), customer.OrderController, withThanks: true);

    public void OnLike() => CurrentLikes++;

    public void OnSmile() => CurrentSmiles++;

    /// <summary>An event's guest was served: its tokens belong to the event and not to the level, and are never doubled.</summary>
    public void OnReachRabbit(IEventGuest guest)
    {
        var amount = guest.TokenPrice;
        // Without an order controller no effect is shown, but the tokens are still added.
        guest.OrderController?.ShowEffect(amount, false, false);
        _eventTokens[guest.Activity] = _eventTokens.GetValueOrDefault(guest.Activity) + amount;
    }

    /// <summary>Combos are counted, and add what a combo pays to the combo coins.</summary>
    public void OnCombo(int comboCount)
    {
        ComboCountMap[comboCount] = ComboCountMap.GetValueOrDefault(comboCount) + 1;
        var before = ComboCoin;
        // Combo coins stay out of CurrentGold and are not doubled by the double-price boost.
        ComboCoin += GameHelper.Instance.GetComboReward(LevelCollection, comboCount);
        DebugUtil.Log("combo {0} to {1}", before, ComboCoin);
    }

    public void OnUseBoost(RewardIdEnum rewardId)
    {
        // A second chance wipes the triggered failure, so that OnGameEnd can find a win again;
        // other boosts change nothing here.
        if (rewardId == RewardIdEnum.E_SecondChance)
            TriggeredFailedType = GameFailedTypeEnum.E_None;
    }

    /// <summary>The tokens of an event that its guests brought in this attempt.</summary>
    public int GetActivityCollectCoin(EActivityType type) => _eventTokens.GetValueOrDefault(type);

    /// <summary>Decides the level and its reward.</summary>
    public bool OnGameEnd()
    {
        var map = LevelCollection.WorldMapConfig;
        // The bonus adds likes, smiles and matches, each times its map rate, and a fixed sum for
        // each failure rule the level has. With 4 likes at 2, 3 smiles at 1, no matches and an
        // expiry rule worth 10, it is 8 + 3 + 10 = 21.
        var bonus = CurrentLikes * map.LikesPriceMultiplier
            + CurrentSmiles * map.SmilesPriceMultiplier
            + CurrentMatchKeys * map.MatchKeysPriceMultiplier
            + BonusFor(GameFailedTypeEnum.E_Expired, map.ExpiredMultiplier)
            + BonusFor(GameFailedTypeEnum.E_Leave, map.LeaveMultiplier)
            + BonusFor(GameFailedTypeEnum.E_Throw, map.ThrowMultiplier);
        // Only the bonus is doubled here, as CurrentGold was doubled when earned: 100 gold and a
        // bonus of 21 give 142 with the boost, 121 without. The sum is set afresh, so a later call
        // replaces a reward that OnWatchVideo had doubled.
        RewardCoins = CurrentGold + Boosted(bonus);
        return IsSuccess = CurrentScore >= NeedScore && TriggeredFailedType == GameFailedTypeEnum.E_None;

        // Pays for the rule being in force, not for how play went; a level with E_All collects all
        // three sums.
        int BonusFor(GameFailedTypeEnum rule, int coins) => LevelCollection.HasFailType(rule) ? coins : 0;
    }

    /// <summary>Doubles a win's reward after a rewarded video.</summary>
    public void OnWatchVideo()
    {
        // IsSuccess is false until OnGameEnd has found a win, so an earlier call has no effect.
        if (!IsSuccess)
            return;
        // Each call doubles again, so call this once per win.
        RewardCoins *= 2;
        ComboCoin *= 2;
        ClientMgr.Instance.IsRVDoubleCoin = true;
    }

    public void DebugForceSuccess()
    {
        TriggeredFailedType = GameFailedTypeEnum.E_None;
        // Lifts just the counter that the target reads, then lets OnGameEnd decide as usual. Gold
        // is doubled as if it had been earned: a target of 500 gives 1000 with the boost.
        _ = PassType switch
        {
            GamePassTypeEnum.E_Key => CurrentKeys = NeedScore,
            GamePassTypeEnum.E_Gold => CurrentGold = Boosted(NeedScore),
            GamePassTypeEnum.E_Like => CurrentLikes = NeedScore,
            GamePassTypeEnum.E_Smiles => CurrentSmiles = NeedScore,
            GamePassTypeEnum.E_MatchKey => CurrentMatchKeys = NeedScore,
            GamePassTypeEnum.E_ComboCoin => ComboCoin = NeedScore,
            _ => CurrentDish = NeedScore,
        };
        OnGameEnd();
    }

    private int Boosted(int coins) => UseDoubleCoinBoost ? coins * 2 : coins;

    private void Earn(int price, OrderFrameController frame, bool withThanks = false)
    {
        // The guest's frame shows the same doubled amount that is added to the gold.
        var coins = Boosted(price);
        frame.ShowEffect(coins, withThanks, true);
        CurrentGold += coins;
    }

    private bool TakeIfChosen(RewardIdEnum boostId)
    {
        if (LevelCollection.BoostInfos.Find(boost => boost.BoostId == boostId) is not { } chosen)
            return false;
        // A boost that came free from a video, or that ShouldUseBoost spares, still acts in the
        // attempt: the method returns true without touching the inventory.
        if (!chosen.IsFreeByRV && ShouldUseBoost(boostId))
            LevelCosts.TakeBoost(boostId);
        return true;
    }
}

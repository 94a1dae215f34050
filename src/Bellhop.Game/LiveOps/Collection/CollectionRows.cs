namespace Bellhop.Game.LiveOps.Collection;

/// <summary>A collecting event's main row: its open rule, its currency and its token store.</summary>
public sealed class ActivityConfig
{
    /// <summary>What a collecting event's guests carry.</summary>
    public enum CurrencyType
    {
        None = 0,
        HalloweenCandy = 1,
        ThanksgivingLeaf = 2,
        XmasSnow = 3,
        XmasBell = 4,
        FreeToken = 5,
    }

    public int Id { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public float ExchangeRate { get; set; }
    public string ActivityType { get; set; } = "";
    public int FreeLeaf { get; set; }
    public int FreeSnow { get; set; }
    public int FreeBell { get; set; }
    public int FreeToken { get; set; }

    /// <summary>1 when the event has a token store.</summary>
    public int IsOpenTokenBundle { get; set; }

    /// <summary>Seconds after the start at which the token store opens.</summary>
    public int TokenBundleOpenTime { get; set; }

    /// <summary>The token store's window.</summary>
    public string TokenBundleWindow { get; set; } = "";
    public int StartDays { get; set; }
    public int PassShopId { get; set; }

    /// <summary>The currency the player starts with.</summary>
    public int DefaultCurrency(CurrencyType ct) => ct switch
    {
        CurrencyType.ThanksgivingLeaf => FreeLeaf,
        CurrencyType.XmasSnow => FreeSnow,
        CurrencyType.XmasBell => FreeBell,
        CurrencyType.FreeToken => FreeToken,
        _ => 0,
    };
}

public sealed class ActivityCardConfig
{
    public int CardID { get; set; }
    public int RedeemPrice { get; set; }
    public string Desc { get; set; } = "";
    public int ShowOrder { get; set; }
    public int ActivityConfigId { get; set; }
    public List<int> GoldenTicketRewardType { get; set; } = [];
    public List<int> GoldenTicketRewardCount { get; set; } = [];
}

/// <summary>How likely a level's guests carry the currency, and how much each brings.</summary>
public sealed class ActivityLevelProbability
{
    public int Id { get; set; }

    /// <summary>The first and last level id; a last of -1 has no end.</summary>
    public List<int> LevelRange { get; set; } = [];
    public float Probability { get; set; }
    public List<int> LeafExpectation { get; set; } = [];
    public List<int> SnowExpectation { get; set; } = [];
    public List<int> BellExpectation { get; set; } = [];
    public List<int> SugarExpectation { get; set; } = [];

    /// <summary>Seconds of level time for each guest slot.</summary>
    public float TimeCoefficient { get; set; }
    public int ActivityConfigId { get; set; }

    /// <summary>The least and most a carrying guest brings of a currency; none for a currency it does not name.</summary>
    public List<int>? Expectation(ActivityConfig.CurrencyType ct) => ct switch
    {
        ActivityConfig.CurrencyType.HalloweenCandy => SugarExpectation,
        ActivityConfig.CurrencyType.ThanksgivingLeaf => LeafExpectation,
        ActivityConfig.CurrencyType.XmasSnow => SnowExpectation,
        ActivityConfig.CurrencyType.XmasBell or ActivityConfig.CurrencyType.FreeToken => BellExpectation,
        _ => null,
    };

    public bool Covers(int levelId) => LevelRange.Count >= 2 && LevelRange[0] <= levelId && (LevelRange[1] >= levelId || LevelRange[1] == -1);
}

public sealed class ActivityStage
{
    public int Id { get; set; }
    public int NeedCard { get; set; }
    public List<int> RewardType { get; set; } = [];
    public List<int> RewardCount { get; set; } = [];
    public int RewardCard { get; set; }
    public string Desc { get; set; } = "";
    public int ActivityConfigId { get; set; }
}

/// <summary>A character whose variant carries the currency.</summary>
public sealed class ActivityNPCList
{
    public string NpcNameList { get; set; } = "";
    public int ActivityConfigId { get; set; }
}

public sealed class ActivityMultiplierConfig
{
    public int Id { get; set; }
    public int OpenTime { get; set; }
    public int Multiplier { get; set; }
    public string ActivityType { get; set; } = "";
    public int ActivityConfigId { get; set; }
}

/// <summary>A pack of the event's currency sold in its token store.</summary>
public sealed class ActivityTokenBundleConfig
{
    public int Id { get; set; }
    public int ShopItemId { get; set; }
    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];
    public string Discount { get; set; } = "";
    public string Image { get; set; } = "";
    public string AtlasPath { get; set; } = "";
}

namespace Bellhop.Game.Config.Worlds;

/// <summary>A map as the world sees it: its name, pictures, music, bonuses and exchange rates.</summary>
public sealed class WorldMapConfig
{
    public int MapId { get; set; }
    public int WorldId { get; set; }

    /// <summary>An event map, which stands outside the world's run of maps.</summary>
    public bool IsAloneMap { get; set; }

    public string MapInGameMusic { get; set; } = "";
    public string MapOutGameMusic { get; set; } = "";
    [Names(Named.Text)]
    public string MapName { get; set; } = "";
    public string NormalIcon { get; set; } = "";
    public string LightIcon { get; set; } = "";
    public string InvertedIcon { get; set; } = "";
    public string DelayTimeRewardIcon { get; set; } = "";
    public string GetGoldRewardIcon { get; set; } = "";
    public int ChooseMapRewardCoinBonus { get; set; }

    /// <summary>Seconds until the map choice bonus can be claimed again.</summary>
    public int ChooseMapRewardLength { get; set; }

    /// <summary>Passed levels, not a level id.</summary>
    public int ChooseMapRewardUnlockLevel { get; set; }

    public int LikesPriceMultiplier { get; set; }
    public int SmilesPriceMultiplier { get; set; }
    public int MatchKeysPriceMultiplier { get; set; }
    public int ThrowMultiplier { get; set; }
    public int ExpiredMultiplier { get; set; }
    public int LeaveMultiplier { get; set; }
    [Names(Named.Reward)]
    public List<int> NewMapRewardIdList { get; set; } = [];
    public List<int> NewMapRewardCountList { get; set; } = [];
    public string NewMapImage { get; set; } = "";

    /// <summary>Guests who never come to this map, separated by "#".</summary>
    public string CustomerBlackList { get; set; } = "";

    /// <summary>Coins that one gem makes up for.</summary>
    public int CoinGemExchangeRate { get; set; }

    /// <summary>Gems for each started half hour that an upgrade has left.</summary>
    public int DeliverySpeedUpDiamondCost { get; set; }

    public float CustomerCd { get; set; }
    public float PicnicCustomerCd { get; set; }
    public int MatchKeyRewardCoin { get; set; }

    /// <summary>The map before this one; the first map answers with itself.</summary>
    public WorldMapConfig? GetLastWorldMapConfig() => MapId < 2 ? this : WorldConfigManager.Instance.GetWorldMapConfig(MapId - 1);
}

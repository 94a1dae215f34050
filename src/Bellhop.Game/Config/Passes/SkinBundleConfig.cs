namespace Bellhop.Game.Config.Passes;

/// <summary>Staff skins that a pass event sells together, while none of them is owned.</summary>
public abstract class SkinBundleConfig
{
    public int Id { get; set; }
    public List<int> RewardSkinIds { get; set; } = [];
    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];
    public int ShopItemId { get; set; }
    public string UiPath { get; set; } = "";
}

/// <summary>A skin bundle of the Yacht pass.</summary>
public sealed class YachtSkinBundleConfig : SkinBundleConfig;

/// <summary>A skin bundle of the Easter pass.</summary>
public sealed class Es2021SkinBundleConfig : SkinBundleConfig;

using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Storage;
using BrevikKit.Asset;

namespace Bellhop.Game.World.Skins;

/// <summary>Which outfits the waiter and the boss own, and which one each of them wears.</summary>
public sealed class NpcSkinModel : Manager<NpcSkinModel>
{
    private const string RedPointEntry = "ChangeSkinRedPoint";

    // The frames of every grade of badge.
    internal const string BadgeAtlas = "SkinBadgeAtlas/SkinBadgeAtlas";

    /// <summary>The two styles of a skin's badge.</summary>
    public enum QualityType
    {
        TemplateName1 = 0,
        TemplateName2 = 1,
    }

    private static List<NpcSkinConfig> Skins => NpcSkinConfigManager.Instance.ChangeSkinConfigs;

    /// <summary>Hands out the default skins, and dresses whoever wears nothing in the first of them.</summary>
    public void InitStorage()
    {
        foreach (var skin in Skins.Where(skin => skin.IsDefault))
        {
            SetSkinOwnState(skin.StorageKey, true);
            if (GetOnSkin(skin.SkinType) is null)
                SetSkinOnState(skin.StorageKey, true, skin.SkinType);
        }
    }

    public bool GetSkinOwnState(string skinName) => StorageManager.Game.SkinOwnState.TryGetValue(skinName, out var owned) && owned;

    public bool GetSkinOwnState(int id) => NpcSkinConfigManager.Instance.GetChangeSkinConfig(id) is { } skin && GetSkinOwnState(skin.StorageKey);

    public void SetSkinOwnState(string skinName, bool state) => StorageManager.Game.SkinOwnState[skinName] = state;

    public bool GetSkinOnState(string skinName) => StorageManager.Game.SkinOnState.TryGetValue(skinName, out var worn) && worn;

    /// <summary>Putting a skin on takes off the others of its type.</summary>
    public void SetSkinOnState(string skinName, bool state, SkinType type)
    {
        var worn = StorageManager.Game.SkinOnState;
        worn[skinName] = state;
        if (!state)
            return;
        foreach (var other in Skins.Where(skin => skin.SkinType == type && skin.StorageKey != skinName))
            worn[other.StorageKey] = false;
    }

    public NpcSkinConfig? GetOnSkin(SkinType skinType)
    {
        foreach (var skin in Skins)
        {
            if (skin.SkinType == skinType && GetSkinOnState(skin.StorageKey))
                return skin;
        }

        return null;
    }

    /// <summary>Grants a skin without putting it on, and lights the wardrobe's red dot.</summary>
    public void AddSkinReward(int id, int rewardNum, QvBI.ItemChangeReasonArgs args)
    {
        if (NpcSkinConfigManager.Instance.GetChangeSkinConfig(id) is not { } skin)
        {
            Log.Fault($"Reward {id} names no staff skin.");
            return;
        }

        QvBI.Instance.SendItemChangeEvent(BiItem.NpcSkin, rewardNum, 0, args);
        SetSkinOwnState(skin.StorageKey, true);
        SetRedPointStatus(true);
    }

    /// <summary>Starts decoding the pages that the skins' badges draw from, for a window about to show them.</summary>
    public void ReadAhead(IEnumerable<int> skinIds)
    {
        var atlases = skinIds.Select(id => NpcSkinConfigManager.Instance.GetChangeSkinConfig(id)?.BigImageAtlas).Append(BadgeAtlas);
        foreach (var atlas in atlases.OfType<string>().Where(atlas => atlas.Length > 0).Distinct(StringComparer.Ordinal))
            ResourcesManager.Instance.FindSpriteAtlas(atlas)?.DecodeAhead();
    }

    /// <summary>Places a skin's badge in another window; null when it has no picture, or its grade no badge of that style.</summary>
    public NpcSkinQualityUIController? AddSkinQualityUI(Node parent, int npcSkinId, QualityType qualityType)
    {
        if (NpcSkinConfigManager.Instance.GetChangeSkinConfig(npcSkinId) is not { BigImage.Length: > 0 } skin)
            return null;
        return qualityType == QualityType.TemplateName1
            ? NpcSkinQualityUI1Controller.CreateButton(parent, skin)
            : NpcSkinQualityUI2Controller.CreateButton(parent, skin);
    }

    public void SetRedPointStatus(bool v)
    {
        CommonUtils.SetStorageExtensionData(RedPointEntry, v ? "true" : "false");
        SetChangeSkinRedPoint();
    }

    public void SetChangeSkinRedPoint() =>
        RedPointCenter.Instance.Set(RedPointKeys.ChangeSkin, CommonUtils.GetStorageExtensionData(RedPointEntry) == "true" ? 1 : 0);
}

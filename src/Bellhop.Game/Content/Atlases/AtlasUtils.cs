/*
 * Resolves an atlas and sprite name through ResourcesManager into an image's sprite; the two
 * shorthands fix the atlas and share SetAtlas.
 */
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Atlases;

/// <summary>Puts sprites of the shared atlases into images.</summary>
public static class AtlasUtils
{
    public const string common = "UICommon/UICommon";
    public const string store = "StoreAtlas/StoreAtlas";

    public static void SetAtlas(Image? image, string? atlas, string? sprite)
    {
        if (!image.IsAlive())
            return;
        // A null or empty name clears the image, so the sprite it showed before does not linger.
        image.Sprite = string.IsNullOrEmpty(atlas) || string.IsNullOrEmpty(sprite)
            ? null
            : ResourcesManager.Instance.GetSprite(atlas, sprite);
    }

    public static void SetCommonAtlas(Image? image, string? sprite) => SetAtlas(image, common, sprite);

    public static void SetStoreAtlas(Image? image, string? sprite) => SetAtlas(image, store, sprite);
}

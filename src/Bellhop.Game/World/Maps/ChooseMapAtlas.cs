using BrevikKit.Asset;

namespace Bellhop.Game.World.Maps;

/// <summary>The pictures by which hotels are shown from outside.</summary>
internal static class ChooseMapAtlas
{
    public const string AtlasPath = "ChooseMapAtlas/ChooseMapAtlas";

    public static Sprite? GetSprite(string name) => ResourcesManager.Instance.GetSprite(AtlasPath, name);
}

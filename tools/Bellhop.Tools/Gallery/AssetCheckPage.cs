using BrevikKit.Asset;

namespace Bellhop.Tools.Gallery;

/// <summary>The hidden screen of the asset check, as it ends without a resource server.</summary>
public sealed class AssetCheckPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures => [new("AssetCheck", _ => AssetCheck.CheckStart(), Stage.Bare)];
}

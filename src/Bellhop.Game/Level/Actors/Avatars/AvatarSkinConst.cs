using Bellhop.Engine.Skeletons;

namespace Bellhop.Game.Level.Actors.Avatars;

/// <summary>The skins that the code names.</summary>
public static class AvatarSkinConst
{
    public const string C_Skin_Default = Rig.DefaultSkin;
    public const string C_Customer_Skin_Hot = "hot";

    /// <summary>Followed by a number: the keepsake mask from the photo booth.</summary>
    public const string C_Customer_Skin_Mask = "Japan_map";
}

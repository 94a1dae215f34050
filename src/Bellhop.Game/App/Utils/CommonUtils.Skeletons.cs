using Bellhop.Engine.Skeletons;

namespace Bellhop.Game.App.Utils;

// Skeletons on the nodes of windows and scenes.
public static partial class CommonUtils
{
    /// <summary>Plays the starting clip of the node's skeleton once more, from this many seconds into it.</summary>
    public static void ResetSkeletonAnim(Node? ts, float time)
    {
        if (ts.IsAlive())
            ts.GetComponent<Skeleton>()?.Restart(time);
    }

    /// <summary>False, and no change, when the skeleton has no such skin.</summary>
    public static bool SetSkinByAnimation(Skeleton sa, string skinName) => sa.SetSkin(skinName);
}

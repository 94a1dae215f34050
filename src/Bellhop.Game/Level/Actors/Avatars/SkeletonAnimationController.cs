using Bellhop.Engine.Skeletons;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Characters;

namespace Bellhop.Game.Level.Actors.Avatars;

/// <summary>Plays, dresses and tints the skeleton of a character's model, and knows where things attach to it.</summary>
public sealed partial class SkeletonAnimationController : Component
{
    private const float StaffRunMix = 0.2f;

    private static readonly Color HotColor = "FF7F7FFF".HexToColor();
    private static readonly Color HotBlack = "870000FF".HexToColor();

    private string aniName = "";
    private Action? currAction;

    public string AvatarName { get; set; } = "";

    public Skeleton Skeleton => field ??= GetComponent<Skeleton>() ?? throw new ContentException($"{Node.Path} has no skeleton.");

    private bool IsStaff => AvatarName.Contains("waiter", StringComparison.Ordinal) || AvatarName.Contains("boss", StringComparison.Ordinal);

    public void Init(string avatarName) => AvatarName = avatarName;

    /// <summary>
    /// Starts a clip and calls back after the duration or, without one, when the clip completes. It calls back even if
    /// the clip is missing, because guests and staff wait for that.
    /// </summary>
    public bool Play(string animationName, bool loop, Action? callback = null, float duration = 0, float scale = 1)
    {
        var started = PlayAni(animationName, loop, scale);
        if (duration > 0 || !started)
            StartRoutine(CommonUtils.DelayWork(duration, callback));
        else
            currAction = callback;
        return started;
    }

    public bool PlayAni(string animationName, bool loop, float scale = 1)
    {
        if (string.IsNullOrEmpty(animationName))
            return false;

        if (Skeleton.Play(animationName, loop) is not { } entry)
        {
            aniName = "";
            return false;
        }

        if (IsStaff)
            entry.MixDuration = IsRun(animationName) || IsRun(aniName) ? StaffRunMix : 0;
        entry.TimeScale = scale;
        aniName = animationName;
        return true;
    }

    public void Stop() => Skeleton.Paused = true;

    public void Resume() => Skeleton.Paused = false;

    public bool SetSkin(string skinName)
    {
        if (!Skeleton.SetSkin(skinName))
            return false;

        SetColorful(skinName);
        return true;
    }

    /// <summary>Puts on one of the colour variants that this character has for the skin, if there are any.</summary>
    public void SetColorful(string skinName)
    {
        var variants = NpcSkinConfigManager.Instance.NpcColorfulConfigs.FindAll(row => row.SkinName == skinName && row.NpcName == AvatarName);
        if (variants.Count == 0)
            return;

        foreach (var (prefix, color) in variants[Chance.Cosmetic.Next(variants.Count)].SlotColorMap)
            Skeleton.SetSlotColor(prefix, color);
    }

    public void SetHot(bool hot) => (Skeleton.Color, Skeleton.DarkColor) = hot ? (HotColor, HotBlack) : (Color.White, Color.Black);

    protected override void Awake() => Skeleton.Completed += OnCompleted;

    protected override void OnDestroy() => Skeleton.Completed -= OnCompleted;

    private static bool IsRun(string animationName) => animationName.Contains("run", StringComparison.Ordinal);

    private void OnCompleted(string animationName)
    {
        if (animationName != aniName)
            return;

        // Cleared first, so that the callback can start a clip with a callback of its own.
        (var action, currAction) = (currAction, null);
        action?.Invoke();
    }
}

using Bellhop.Game.Config.Characters;
using BrevikKit;

namespace Bellhop.Game.Level.Actors.Avatars;

/// <summary>A character in a level: plays the actions of its table on its model, and holds things.</summary>
public sealed partial class Avatar
{
    /// <summary>A passenger sits just behind the side of the car.</summary>
    private static readonly Vector3 SeatOffset = new(0, 0, 0.2f);

    private readonly List<ActionConfig> AvatarActionConfigs;
    private readonly SkeletonAnimationController mCharcterController;

    /// <exception cref="ContentException">The name has no action table, or the model no skeleton.</exception>
    public Avatar(string avatarName, Node model)
    {
        AvatarName = avatarName;
        AvatarActionConfigs = AvatarConfig.GetConfig(avatarName);
        mCharcterController = model.GetOrAddComponent<SkeletonAnimationController>();
        mCharcterController.AvatarName = avatarName;
        SetSkin(AvatarSkinConst.C_Skin_Default);
        PlayPureAction(AvatarActionConst.C_Idle, canSkip: false);
    }

    /// <summary>How fast walking and running clips play.</summary>
    public float WalkTimeScale { get; set; }

    public string AvatarName { get; }

    /// <summary>A timed action is playing that no other may interrupt.</summary>
    public bool IsFreeze { get; private set; }

    public string CurrentActionName { get; private set; } = "";

    /// <summary>Plays the action until another replaces it. With <paramref name="canSkip"/>, one that is playing goes on.</summary>
    public void PlayPureAction(string actionName, bool canSkip = false)
    {
        if (canSkip && actionName == CurrentActionName)
            return;

        if (IsFreeze)
            ReportFrozen(actionName);
        else if (FindAction(actionName) is { } action)
        {
            mCharcterController.Play(actionName, action.Loop, scale: GetTimeScaleByActionName(actionName));
            CurrentActionName = actionName;
        }
    }

    /// <summary>Loops the action and calls back after the duration, even if the character has no such action.</summary>
    public void PlayActionWithCallBack(string actionName, Action? endCallback, float duration, bool needFreeze)
    {
        if (needFreeze && IsFreeze)
        {
            ReportFrozen(actionName);
            return;
        }

        IsFreeze |= needFreeze;
        var isKnown = FindAction(actionName) is not null;
        if (isKnown)
            CurrentActionName = actionName;
        mCharcterController.Play(isKnown ? actionName : "", loop: true, End, duration, GetTimeScaleByActionName(actionName));

        void End()
        {
            IsFreeze = false;
            endCallback?.Invoke();
        }
    }

    public float GetTimeScaleByActionName(string name) =>
        name.Contains("walk", StringComparison.Ordinal) || name.Contains("run", StringComparison.Ordinal) ? WalkTimeScale : 1;

    public void SetSkin(string skinName) => mCharcterController.SetSkin(skinName);

    /// <summary>Puts on one of these skins, whose names are separated by commas.</summary>
    public void SetRandomSkin(string? randomSkinNames)
    {
        if (string.IsNullOrEmpty(randomSkinNames))
            return;

        var names = randomSkinNames.Split(',');
        SetSkin(names[Chance.Cosmetic.Next(names.Length)]);
    }

    public void SetHot(bool hot) => mCharcterController.SetHot(hot);

    public void Stop() => mCharcterController.Stop();

    public void Resume() => mCharcterController.Resume();

    public void Hide() => mCharcterController.Node.SetActive(false);

    public void ClearWaiterHand(bool left, bool right) => mCharcterController.ClearWaiterHand(left, right);

    public void ClearCustomerFood() => mCharcterController.ClearCustomerFood();

    /// <summary>Seats a guest's model in this driver's car, facing the way it did.</summary>
    public void AddCarCharacter(Node guestModel)
    {
        var seat = mCharcterController.GetCarSeat() ?? throw new ContentException($"The character '{AvatarName}' has no car seat.");
        guestModel.SetParent(seat, keepWorldPlacement: true);
        guestModel.LocalPosition = SeatOffset;
    }

    private ActionConfig? FindAction(string actionName)
    {
        foreach (var action in AvatarActionConfigs)
        {
            if (action.AnimationId == actionName)
                return action;
        }

        Log.Fault($"The character '{AvatarName}' has no action '{actionName}'.");
        return null;
    }

    private void ReportFrozen(string actionName) => DebugUtil.LogError($"{AvatarName} cannot play {actionName} during {CurrentActionName}.");
}

using Bellhop.Game.Ui.Windows;
using BrevikKit;

namespace Bellhop.Game.Ui.Effects;

/// <summary>A place on a screen where flying rewards of one kind land.</summary>
public sealed class FlyRewardTargetCell
{
    /// <summary>The name of the screen that registered it.</summary>
    public string CellName { get; set; } = "";

    /// <summary>In the UI's world.</summary>
    public Vector3 TargetPos { get => TargetNode.IsAlive() ? TargetNode.Position : field; set; }

    /// <summary>Optional. The place then follows this node, and so stays right when the window is resized.</summary>
    public Node? TargetNode { get; set; }

    /// <summary>Plays when a flight chooses this place.</summary>
    public Animator? StartAnimator { get; set; }

    public string StartAnimationName { get; set; } = "";

    /// <summary>Plays when an icon lands.</summary>
    public Animator? EndAnimator { get; set; }

    public string EndAnimationName { get; set; } = "";

    /// <summary>Switched off while the screen is hidden.</summary>
    public bool IsLive { get; set; } = true;

    /// <summary>
    /// Live, and its place in view. A screen may hide a counter of its own while it stays up, as the Yacht map's main
    /// screen hides the hotels' bars: a flight to it would land on nothing that the player sees.
    /// </summary>
    public bool CanLand => IsLive && (TargetNode is not { } place || (place.IsAlive() && place.ActiveInHierarchy));

    /// <summary>Optional. Called as a flight chooses this place, before its start animation plays.</summary>
    public Action? Choosing { get; set; }

    /// <summary>
    /// Plays the start animation. A place that waits for its pages as it comes into view (<see cref="ShowsOncePagesUp"/>),
    /// as the counters over the windows, shows once they are up, and then plays it from the start.
    /// </summary>
    public void PlayStartAnimation()
    {
        Choosing?.Invoke();
        if (StartAnimator is not { IsDestroyed: false } part)
            return;
        part.Play(StartAnimationName);
        if (part.Node.GetComponent<ShowsOncePagesUp>() is not null)
            UIManager.Instance.ShowOncePagesUp(part.Node, revealed: () => part.Play(StartAnimationName));
    }

    public void PlayOverAnimation()
    {
        if (!EndAnimator.IsAlive())
            DebugUtil.Log("EffectManager -> FlyReward() : The TargetCell.EndAnimator is null !!!");
        else if (string.IsNullOrEmpty(EndAnimationName))
            DebugUtil.Log("FlyRewardTargetCell -> PlayOverAnimation() : The EndAnimationName empty !!!");
        else
            EndAnimator.Play(EndAnimationName);
    }
}

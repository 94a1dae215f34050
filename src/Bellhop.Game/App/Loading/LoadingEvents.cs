using Bellhop.Game.App.Events;

namespace Bellhop.Game.App.Loading;

/// <summary>Tells the loading screen's art to hurry.</summary>
public sealed class SpeedUpLoadingAnimation(float skeletonTimeScale) : BaseEvent(Name)
{
    public const string Name = "SPEED_UP_LOADING_ANIMATION";

    public float SkeletonTimeScale => skeletonTimeScale;
}

/// <summary>How far a named piece of loading has come.</summary>
public sealed class LoadingEvent(string name, float progress, string msg) : BaseEvent("LOADING_PROGRESS")
{
    public readonly string name = name;
    public readonly float progress = progress;
    public readonly string msg = msg;
}

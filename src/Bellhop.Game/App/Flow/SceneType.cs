namespace Bellhop.Game.App.Flow;

/// <summary>The top-level phases of the game.</summary>
public enum SceneType
{
    Non = 0,
    Loading = 1,
    Map = 2,
    Login = 3,
    Activity = 4,
}

using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>One feature's pictures. Every class that implements this is found by `gallery` and by `check`.</summary>
public interface IGalleryPage
{
    IEnumerable<GalleryPicture> Pictures { get; }
}

/// <summary>What already runs when a picture is set up.</summary>
public enum Stage
{
    /// <summary>The real game, taken through the login to the map.</summary>
    Map,

    /// <summary>The real game, on its title screen.</summary>
    Login,

    /// <summary>Nothing at all.</summary>
    Bare,
}

/// <summary>A picture: in a game of its own, <paramref name="Show"/> runs, time passes, and the frame is drawn.</summary>
public sealed record GalleryPicture(string Name, Action<GameHost> Show, Stage Stage = Stage.Map, float Seconds = 1);

using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The main screen and the popups that every feature shares.</summary>
public sealed class MainScreenPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("MainScreen", host => host.ToLobby(5)),
    ];
}

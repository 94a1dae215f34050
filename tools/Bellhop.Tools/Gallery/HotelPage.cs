using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>Every hotel with its surroundings, and in mid-level at its lowest and its highest upgrades.</summary>
public sealed class HotelPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures => HotelSet.MapIds.SelectMany(mapId => new GalleryPicture[]
    {
        new($"Hotel{mapId}Outside", host => HotelSet.Open(host, mapId, level: 30, upgrades: 1), Stage.Bare),
        new($"Hotel{mapId}Opening", host => HotelSet.Open(host, mapId, level: 2, upgrades: 0).Play(seconds: 14), Stage.Bare, Seconds: 0),
        new($"Hotel{mapId}Lowest", host => HotelSet.Open(host, mapId, level: 22, upgrades: 0).Play(seconds: 31), Stage.Bare, Seconds: 0),
        new($"Hotel{mapId}Highest", host => HotelSet.Open(host, mapId, level: 22, upgrades: 10).Play(seconds: 31), Stage.Bare, Seconds: 0),
    });
}

namespace Bellhop.Game.World;

// Pending: the map camera.
/// <summary>Pans and zooms the map, and frames the hotel for a level.</summary>
public sealed class PinchComponent : Component
{
    public void EnterGame() { }

    public void QuitGame(bool isInit) { }

    public float GetIndicatorScale(int mapId) => 1;

    public float GetCurrentRatioOfUICamera() => 1;
}

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>The offer of one of the Easter event's skin bundles.</summary>
public static class Es2021SkinBundleController
{
    public static void Open(int skinBundleId, bool isAuto) { }
}

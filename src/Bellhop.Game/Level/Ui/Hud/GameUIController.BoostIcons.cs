/*
 * Shows an icon for each boost in force, places the row by the screen's shape and keeps it clear
 * of a notch. InitBoostIcons brings the icons in one by one at set-up, while
 * RefreshBoostIconVisible switches them at once. Both read BoostIcons, which is built anew on each
 * read and so follows the level's current result. On full-screen iOS, AnnounceOrientation waits
 * and then dispatches the event that makes AvoidNotch move the icons.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Platform;
using BrevikKit;

namespace Bellhop.Game.Level.Ui.Hud;

// The icons of the boosts that are in force.
public sealed partial class GameUIController
{
    private const float IconEntranceGap = 0.2f;
    private const float TabletIconScale = 0.7f;
    private const float OrientationSettleSeconds = 0.67f;
    private const float NotchClearance = 50;

    private static readonly Vector2 TabletIconShift = new(30, 50);

    /// <summary>
    /// The row's position as laid out, taken once in PrivateAwake. PlaceBoostIcons starts from it
    /// each time, so repeated calls don't add up the tablet shift.
    /// </summary>
    private Vector2 _buffsHome;

    /// <summary>In the order in which they enter.</summary>
    private (Node Icon, bool IsInForce)[] BoostIcons =>
    [
        (View.Buffs.Child("Buff3"), Result.UseSuperShoeBoost),
        (View.Buffs.Child("Buff2"), Result.UseDoubleCoinBoost),
        (View.Buffs.Child("Buff1"), Result.UseInstantBoost),
        (View.Buffs.Child("Buff0"), Result.UseAddComboTimeBoost),
    ];

    public void RefreshBoostIconVisible()
    {
        foreach (var (icon, isInForce) in BoostIcons)
            icon.SetActive(isInForce);
        if (DeviceHelper.IsFullScreenIOS())
            StartRoutine(AnnounceOrientation());
    }

    private void InitBoostIcons()
    {
        PlaceBoostIcons();
        var entered = 0;
        foreach (var (icon, isInForce) in BoostIcons)
        {
            // All icons start hidden, and only those in force take a turn: with just Buff3 and
            // Buff1 in force, they enter after 0 and 0.2 seconds, with no gap for Buff2.
            icon.SetActive(false);
            if (isInForce)
                After(entered++ * IconEntranceGap, () => icon.SetActive(true));
        }
    }

    // By the screen's shape: as the level starts, and again whenever the screen changes size.
    private void PlaceBoostIcons()
    {
        var isTablet = CommonUtils.IsWideScreenDevice();
        View.Buffs.AnchoredPosition = isTablet ? _buffsHome + TabletIconShift : _buffsHome;
        foreach (var (icon, _) in BoostIcons)
            icon.LocalScale = new Vector2(isTablet ? TabletIconScale : 1);
    }

    private void WatchOrientation()
    {
        if (!DeviceHelper.IsFullScreenIOS())
            return;
        EventDispatcher.Instance.AddEventListener(ScreenOrientationChangedEvent.Name, AvoidNotch);
        // Runs on SceneFsm and not on this window, so the StopAllRoutines in Init doesn't cut it
        // short.
        SceneFsm.mInstance.StartRoutine(AnnounceOrientation());
    }

    private static IEnumerator AnnounceOrientation()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(OrientationSettleSeconds);
        EventDispatcher.Instance.DispatchEvent(new ScreenOrientationChangedEvent());
    }

    // With the notch on their side of the screen, the icons cross to the other.
    private void AvoidNotch(BaseEvent changed)
    {
        // In LandscapeRight, X is the point 50 pixels in from the screen's right edge, converted
        // to the row's coordinates; otherwise it is 0, the icons' usual place. Y stays as it was.
        var x = BrevikNativeBridge.GetScreenOrientation() == ScreenOrientation.LandscapeRight
            ? CommonUtils.ScreenToCanvasPos(View.Buffs, new Vector2(Screen.Width - NotchClearance, 0)).X
            : 0;
        foreach (var (icon, _) in BoostIcons)
            icon.LocalPosition = icon.LocalPosition with { X = x };
    }
}

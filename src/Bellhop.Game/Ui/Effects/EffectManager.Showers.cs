/*
 * Launches up to ten icons one after another and queues a single EndCallback for the whole
 * handful, which the manager's Update counts down. FlyCoins and FlyDiamonds look up their landing
 * first and return false before anything is spawned or held back, while FlyCoinsToPos takes its
 * destination from the caller. The icons carry no callback of their own, so the queued action runs
 * even if some are destroyed on the way or can't be spawned.
 */
using Bellhop.Game.Config.Common;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Ui.Effects;

// Handfuls of coins or gems, which leave one after another.
public sealed partial class EffectManager
{
    private const string CoinAtlas = "UICommon/UICommon";
    private const string LitSuffix = "_outlight";
    private const int GemRewardId = 101;
    private const int MaxIcons = 10;
    private const int AmountPerIcon = 20;
    private const float SecondsBetweenIcons = 0.04f;
    private const float StartScatter = 0.5f;
    /// <summary>
    /// Two thirds of the flight: with a time of 0.9 the callback is due after 0.6 seconds.
    /// </summary>
    private const float EarlyCallbackShare = 1 / 1.5f;

    /// <summary>One icon for every <paramref name="stepCount"/> of the amount, from 1 to 10.</summary>
    public int GetEffectCount(int rewardCount, int stepCount) => Math.Clamp(rewardCount / Math.Max(stepCount, 1), 1, MaxIcons);

    /// <summary>Flies up to ten coins anywhere. The sound and the action come two thirds of the way.</summary>
    public bool FlyCoinsToPos(Vector2 srcPos, Vector2 destPos, float time, int count, string icon, Action? action = null, bool effect = true)
    {
        // A step of 1 gives an icon for each coin up to the limit: 7 coins send 7 icons, 25 send
        // 10, and 0 still sends 1.
        Shower(new IconLook(CoinAtlas, icon, Scale: 0.8f, EndScale: 1, effect), GetEffectCount(count, 1), srcPos, destPos, time);
        Callbacks.Add(new EndCallback(time * EarlyCallbackShare, () =>
        {
            AudioManager.Instance.PlaySound(CoinSound);
            action?.Invoke();
        }));
        return true;
    }

    /// <summary>Flies the current world's coins to where the coin display registered. False when there is none.</summary>
    public bool FlyCoins(Vector2 srcPos, float time, int count, bool forceResetStart = false, Action? action = null)
    {
        if (RewardArrivals.For(RewardTypeEnum.Coin) is not { } arrival || arrival.FindShowerLanding() is not { } landing)
            return false;

        // Waits until a landing is found, so that a refused flight leaves the display as it was.
        if (forceResetStart)
            arrival.HoldBack(count);
        // Whole steps of 20, held to 1..10: 5 coins give 1 icon, 45 give 2, and 200 or more give
        // 10.
        var icons = GetEffectCount(count, AmountPerIcon);
        Shower(new IconLook(CoinAtlas, LitImage(landing.Image), Scale: 0.8f, EndScale: 0.5f), icons, srcPos, landing.Position.XY(), time);
        AmidArrivals(icons, time, () => landing.Announce(this), action);
        return true;
    }

    public bool FlyDiamonds(Vector2 srcPos, float time, int count, bool forceResetStart = false, Action? action = null) =>
        FlyDiamonds(srcPos, time, count, AmountPerIcon, forceResetStart, action);

    /// <summary>Flies gems to where the gem display registered. False when there is none.</summary>
    public bool FlyDiamonds(Vector2 srcPos, float time, int count, int stepCount, bool forceResetStart = false, Action? action = null)
    {
        // The gem row supplies the icon's atlas and image, so a missing row refuses the flight
        // just as a missing landing does.
        if (RewardArrivals.For(RewardTypeEnum.Gem) is not { } arrival
            || arrival.FindShowerLanding() is not { } landing
            || GameConfigManager.Instance.GetRewardConfig(GemRewardId) is not { } row)
            return false;

        if (forceResetStart)
            arrival.HoldBack(count);
        var icons = GetEffectCount(count, stepCount);
        Shower(new IconLook(row.AtlasPath, row.FlyImage, Scale: 1, EndScale: 0.7f), icons, srcPos, landing.Position.XY(), time);
        AmidArrivals(icons, time, () => landing.Announce(this), action);
        return true;
    }

    /// <summary>
    /// Prefers the lit variant of the image and falls back to the plain name when the atlas has
    /// none.
    /// </summary>
    private static string LitImage(string image) =>
        ResourcesManager.Instance.FindSprite(CoinAtlas, image + LitSuffix) is null ? image : image + LitSuffix;

    private void Shower(IconLook look, int icons, Vector2 from, Vector2 to, float time)
    {
        // A failed spawn ends the loop early. The caller queues its callback all the same.
        for (var i = 0; i < icons && Spawn<EffectFlyProp>(PropTemplate) is { } icon; i++)
        {
            var scatter = new Vector2(Chance.Cosmetic.Range(-StartScatter, StartScatter), Chance.Cosmetic.Range(-StartScatter, StartScatter));
            icon.InitData(look.Atlas, look.Image, from + scatter, to, time, look.Scale, look.EndScale, null, look.HasTrail);
            // Icon 0 leaves at once and icon 9 after 0.36 seconds. The wait comes on top of the
            // flight time, so later icons also land later.
            icon.Delay = i * SecondsBetweenIcons;
        }
    }

    /// <summary>
    /// Due when about half the icons have landed: ten icons with a time of 0.6 give 0.6 + 10 * 0.04
    /// / 2 = 0.8 seconds, while the last lands near 0.96. The announcement runs before the action,
    /// and a null action adds nothing to the pair.
    /// </summary>
    private void AmidArrivals(int icons, float time, Action announce, Action? action) =>
        Callbacks.Add(new EndCallback(time + icons * SecondsBetweenIcons / 2, announce + action));

    private sealed record IconLook(string Atlas, string Image, float Scale, float EndScale, bool HasTrail = true);
}

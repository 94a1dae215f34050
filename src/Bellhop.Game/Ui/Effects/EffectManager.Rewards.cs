using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Core.Currencies;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Ui.Effects;

// The flight of a single icon, for any row of the reward table.
public sealed partial class EffectManager
{
    private const float LandingGrace = 0.03f;

    /// <summary>Flies a reward's icon to the display of its kind. False when it has nowhere to land: nothing flies or runs then.</summary>
    /// <param name="rewardId">A row of the reward table.</param>
    /// <param name="count">The amount that was granted.</param>
    /// <param name="srcPos">Where the icon starts.</param>
    /// <param name="time">Seconds in flight.</param>
    /// <param name="destPos">Where it lands unless <paramref name="isAuto"/>.</param>
    /// <param name="isAuto">Lands on the display that is registered for the reward's kind.</param>
    /// <param name="forceResetStart">Has the currency bar show the balance without the reward until then.</param>
    /// <param name="action">Runs once: on landing, or when the icon would have landed.</param>
    public bool FlyReward(
        int rewardId, int count, Vector2 srcPos, float time, Vector2 destPos = default,
        bool isAuto = true, bool forceResetStart = false, Action? action = null)
    {
        if (GameConfigManager.Instance.GetRewardConfig(rewardId) is not { } row)
        {
            DebugUtil.LogError("FlyReward {0} error ", rewardId);
            return false;
        }

        if (RewardArrivals.For((RewardTypeEnum)row.Type) is not { } arrival
            || arrival.FindLanding() is not { } landing
            || Spawn<EffectFlyProp>(PropTemplate) is not { } icon)
            return false;

        if (forceResetStart)
            arrival.HoldBack(count);
        icon.InitData(row, srcPos, isAuto ? landing.Position.XY() : destPos, time, () =>
        {
            arrival.Announce(this, row);
            RunActionOnce();
            landing.Cell?.PlayOverAnimation();
        });

        if (action is not null)
            Callbacks.Add(new EndCallback(time + LandingGrace, RunActionOnce));
        return true;

        void RunActionOnce() => Interlocked.Exchange(ref action, null)?.Invoke();
    }

    /// <summary>The gems' sound, and the displays count to the balance.</summary>
    public void AnnounceGems()
    {
        AudioManager.Instance.PlaySound(GemSound);
        DispatchEvent(new GemChangeEvent(DiamondModel.Instance.DiamondNumber(), 1), CountUpSeconds);
    }

    /// <summary>The coins' sound, and the displays of <paramref name="worldId"/>'s coins count to its balance.</summary>
    public void AnnounceCoins(int worldId, int change)
    {
        AudioManager.Instance.PlaySound(CoinSound);
        var balance = CoinModel.Instance.CoinNumberByWorldId(worldId);
        DispatchEvent(new CoinChangedEvent(worldId, balance, change, disEvent: true, dataRealChanged: false), CountUpSeconds);
    }
}

using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Widgets;
using Quorvane;

namespace Bellhop.Game.Level.Ui.Completed;

// How the total grows: the level's coins, each bonus, then the doublings.
public sealed partial class LevelCompletedUIController
{
    private const float StepSeconds = 0.5f;
    private const float EarningsCountSeconds = 1;
    private const float BonusCountSeconds = 0.3f;
    private const float BoostFlightSeconds = 0.8f;
    private const float VideoFlightDelay = 0.2f;
    private const float VideoFlightSeconds = 0.7f;
    private const int CoinsPerFlyer = 10;

    private Routine? _items;
    private bool _areVideoCoinsFlying;

    // The steps that add the bonuses to the total, and how many of them are done; null until the first begins.
    private List<(Action Add, float Then)>? _steps;
    private int _stepsDone;

    // Whether every bonus is in the total and the events' part has begun.
    private bool _counted;

    /// <summary>From its opening until the total is final: a tap meanwhile shows the total at once.</summary>
    public override bool IsCounting => mIsOpen && (!_counted || base.IsCounting);

    /// <summary>Adds every bonus still to come without a pause, shows the total, and lets the events' part begin.</summary>
    public override void FinishCounting()
    {
        if (!mIsOpen)
            return;
        if (!_counted)
        {
            _items?.Stop();
            _steps ??= Steps();
            for (; _stepsDone < _steps.Count; _stepsDone++)
                _steps[_stepsDone].Add();
        }

        base.FinishCounting();
        CoinTextUI.SetText($"{RewardCoinsBeforeVideo}");
        if (!_counted)
            CheckStart();
    }

    private void AnimStart()
    {
        if (!_counted)
            Count(0, RewardCoinsBeforeVideo, EarningsCountSeconds);
    }

    private void LevelCompletedUI_appear()
    {
        if (!_counted)
            _items = StartRoutine(PlayItemAnim());
    }

    private Bonus[] Bonuses()
    {
        var prices = LevelCollection.WorldMapConfig;
        return
        [
            Each(View.Likes, Result.CurrentLikes, prices.LikesPriceMultiplier),
            Each(View.Smiles, Result.CurrentSmiles, prices.SmilesPriceMultiplier),
            Each(View.MatchKeys, Result.CurrentMatchKeys, prices.MatchKeysPriceMultiplier),
            Kept(View.NoThrow, GameFailedTypeEnum.E_Throw, prices.ThrowMultiplier),
            Kept(View.NoExpired, GameFailedTypeEnum.E_Expired, prices.ExpiredMultiplier),
            Kept(View.NoLeave, GameFailedTypeEnum.E_Leave, prices.LeaveMultiplier),
        ];

        static Bonus Each(LevelCompletedCellView cell, int count, int price) => new(cell, count > 0, count, count * price);

        Bonus Kept(LevelCompletedCellView cell, GameFailedTypeEnum rule, int coins) =>
            new(cell, LevelCollection.CopyConfig.LevelFailType.Contains((int)rule), null, coins);
    }

    private IEnumerator PlayItemAnim()
    {
        _steps ??= Steps();
        while (_stepsDone < _steps.Count)
        {
            var (add, then) = _steps[_stepsDone++];
            add();
            yield return Wait.Seconds(then);
        }

        CheckStart();
    }

    // Each step adds to the total and is followed by a pause, in which the next may be taken at once.
    private List<(Action Add, float Then)> Steps()
    {
        var steps = new List<(Action, float)>();
        foreach (var bonus in Bonuses().Where(bonus => bonus.IsEarned))
        {
            steps.Add((() =>
            {
                bonus.Cell.Count.Node.SetActive(bonus.Count is not null);
                bonus.Cell.Count.SetText($"{bonus.Count}");
                bonus.Cell.Bonus.SetText($"{bonus.Coins}");
                bonus.Cell.Animator.Play("LevelCompletedCell_Play");
                Add(bonus.Coins, BonusCountSeconds);
                ExtraAddCoins += bonus.Coins;
            }, StepSeconds));
        }

        if (IsHard)
        {
            steps.Add((() => View.Animator.Play("LevelComplete_doublecoin"), StepSeconds));
            steps.Add((() =>
            {
                AudioManager.Instance.PlaySound("sfx_win_hard_tip");
                Add(RewardCoinsBeforeVideo, StepSeconds);
                ExtraAddCoins *= 2;
            }, StepSeconds));
        }

        // The boost has doubled the level's own coins as they were earned, which leaves the bonuses.
        if (Result.UseDoubleCoinBoost)
        {
            steps.Add((() =>
            {
                View.CoinBuff.SetActive(true);
                View.Animator.Play("LevelComplete_coinbuff");
                FlyCoinsFrom(View.CoinBuff, BoostFlightSeconds, null);
            }, StepSeconds));
            steps.Add((() => Add(ExtraAddCoins, StepSeconds), StepSeconds));
        }

        return steps;
    }

    private IEnumerator PlayFly()
    {
        (_areVideoCoinsFlying, View.Next.Interactable) = (true, false);
        Result.OnWatchVideo();
        yield return Wait.Seconds(VideoFlightDelay);
        AudioManager.Instance.PlaySound("sfx_coin_fly_rv");
        FlyCoinsFrom(View.VideoButton.Node, VideoFlightSeconds, () =>
        {
            if (!mIsOpen)
                return;
            AfterVideo(() =>
            {
                Add(RewardCoinsBeforeVideo, StepSeconds);
                (_areVideoCoinsFlying, View.Next.Interactable) = (false, true);
            });
        });
    }

    private void FlyCoinsFrom(Node source, float seconds, Action? landed) => EffectManager.Instance.FlyCoinsToPos(
        source.Position.XY(), CoinTextUI.Node.Position.XY(), seconds,
            RewardCoinsBeforeVideo / CoinsPerFlyer, World.LevelWinCoinImage, landed, true);

    private void Add(int coins, float seconds)
    {
        AudioManager.Instance.PlaySound("sfx_win_coinroll");
        Count(RewardCoinsBeforeVideo, RewardCoinsBeforeVideo + coins, seconds);
        RewardCoinsBeforeVideo += coins;
    }

    private void Count(int from, int to, float seconds) => UITweenNumber.Create(CoinTextUI, from, to, seconds);

    /// <summary>Coins for a count of things achieved or, without a count, for a rule that was kept.</summary>
    private sealed record Bonus(LevelCompletedCellView Cell, bool IsEarned, int? Count, int Coins);
}

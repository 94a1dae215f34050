using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Ui.Effects;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>Flies a reward's icon from its node to the matching counter, on request or when the node is destroyed.</summary>
public sealed class CommonRewardItemFlyController : Component
{
    private Data _data = new();

    public RewardsConfig? Config { get; private set; }

    // Windows are also destroyed when a scene is left and at the quit, and then there is nowhere to fly to.
    private static bool IsTearingDown =>
        Application.IsQuitting || Scenes.IsUnloading || SceneFsm.mInstance?.GetCurrSceneType() == SceneType.Loading;

    public void SetData(Data data) => (_data, Config) = (data, GameConfigManager.Instance.GetRewardConfig(data.RewardId));

    public void SetData(int rewardId, int rewardCount, bool isDestroyFly, Action? callback) =>
        SetData(new Data { RewardId = rewardId, RewardCount = rewardCount, IsDestroyFly = isDestroyFly, Callback = callback });

    /// <summary>False when the flight was refused; the callback then never runs.</summary>
    public bool Fly() => Fly(_data.EndPosition, _data.IsAutoEndPosition);

    public bool Fly(Vector2 destPos) => Fly(destPos, isAuto: false);

    protected override void OnDestroy()
    {
        if (_data.IsDestroyFly && Config is { FlyImage.Length: > 0 } && !IsTearingDown)
            Fly();
    }

    private bool Fly(Vector2 destination, bool isAuto) => EffectManager.Instance.FlyReward(
        _data.RewardId, _data.RewardCount, Node.ToWorld(Vector2.Zero), _data.Seconds, destination, isAuto, false, _data.Callback);

    /// <summary>What flies, and where to.</summary>
    public sealed class Data
    {
        public int RewardId { get; set; }

        public int RewardCount { get; set; }

        public bool IsDestroyFly { get; set; } = true;

        public float Seconds { get; set; } = 1;

        /// <summary>Runs when the icon lands.</summary>
        public Action? Callback { get; set; }

        public bool IsAutoEndPosition { get; set; } = true;

        /// <summary>In the UI's world; used when the end position is not automatic.</summary>
        public Vector2 EndPosition { get; set; }
    }
}

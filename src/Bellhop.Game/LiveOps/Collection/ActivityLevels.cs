using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Quorvane.Activity.Common.Config;
using Quorvane.Config;

namespace Quorvane.Activity.Common.Config
{
    /// <summary>One level of an event that brings levels of its own.</summary>
    public sealed class ActivityLevelConfig
    {
        public int ActivityLevelId { get; set; }
        public int OverlappedDefaultPatience { get; set; }
        public List<int> OverlappedRangePatience { get; set; } = [];
        public List<int> LevelFailType { get; set; } = [];
        public int LevelPassType { get; set; }
        public int LevelPassValue { get; set; }
        public int Timeout { get; set; }
        public string MapId { get; set; } = "";
        public int UnlockStatusLevelId { get; set; }
        public int ShuffleTimeline { get; set; }
        public int QvLevelId { get; set; }
    }

    public sealed class ActivityMilestoneConfig
    {
        public int Id { get; set; }
        public string MilestoneReward { get; set; } = "";
        public int RewardBox { get; set; }
    }

    /// <summary>Who may play an event's levels, and how many there are.</summary>
    public sealed class ActivityPlayLevelConfig
    {
        public int PlayerMinLevel { get; set; }
        public List<int> OpenType { get; set; } = [];
        public List<int> OpenTypeParam { get; set; } = [];
        public int CheckPointStep { get; set; }
        public int LevelAmount { get; set; }
    }
}

namespace Quorvane.Activity.Common.Model
{
    public enum ActivityLevelState
    {
        Unlock = 0,
        Normal = 1,
        Passed = 2,
    }

    /// <summary>An event level and how far the player has come with it.</summary>
    public sealed class ActivityLevelModel(ActivityLevelConfig lCfg)
    {
        public ActivityLevelConfig LevelCfg { get; } = lCfg;

        public ActivityLevelState State { get; set; } = ActivityLevelState.Normal;

        public int GetLevelId() => LevelCfg.ActivityLevelId;
    }

    /// <summary>What an event level starts with: its target and the four boosts on offer.</summary>
    public sealed class ActivityLevelStartModel
    {
        private static readonly int[] BoostIds = [1, 2, 3, 9];

        public ActivityLevelStartModel(ActivityLevelModel model)
        {
            TheLevelModel = model;
            LevelPassValue = model.LevelCfg.LevelPassValue;

            // A boost that the table lacks is left out rather than offered empty.
            Boosts = [.. BoostIds.Select(id => GameConfigManager.Instance.BoostConfigs.Find(row => row.Id == id))
                .OfType<BoostConfig>().Select(row => new BoostStateData(row, false))];
        }

        public ActivityLevelModel TheLevelModel { get; }

        public int LevelPassValue { get; }

        public List<BoostStateData> Boosts { get; }

        public void Refresh() => Boosts.ForEach(boost => boost.Refresh(false));
    }
}

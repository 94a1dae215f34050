using System.Globalization;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Effects;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;

namespace Bellhop.Game.MainUi.Buttons;

/// <summary>The play button, in its normal or its hard look, with the number of the next level.</summary>
public sealed class MainUILevelStartButtonGroupController : Component
{
    public Data data { get; private set; } = null!;

    public MainUILevelStartButtonGroupView view => data.view;

    public void SetData(Data record)
    {
        data = record;
        foreach (var button in new[] { view.HardStartButton, view.NormalStartButton })
        {
            button.Clicked += OnClickStartGame;
            button.Interactable = data.HasButtonClick;
        }

        if (data.HasBoostFlyTargetPos)
            FlyTargets.Register(FlyRewardModel.RewardTargetType.Boost, Node, data.FlyRewardTargetCellName, view.Animator);
    }

    public void ResetUi()
    {
        var maps = MapModel.Instance;
        var number = maps.GetDisplayId();
        var isHard = maps.GetMapCopyConfigBuyLevelId(maps.GetLevelIdByDisplayId(number)).IsHard;
        view.NormalLevelId.SetText(number.ToString(CultureInfo.InvariantCulture));
        view.HardLevelId.SetText(number.ToString(CultureInfo.InvariantCulture));
        view.NormalStartButton.Node.SetActive(!isHard);
        view.HardStartButton.Node.SetActive(isHard);
    }

    public void OnClickStartGame()
    {
        data.clickButtonCallBack?.Invoke();
        LevelStartUIController.Open(data);
        ActivityLevelModel.Instance.LevelStartBI();
    }

    /// <summary>What the window that carries the group wants of it.</summary>
    public sealed class Data
    {
        public MainUILevelStartButtonGroupView view { get; set; } = null!;

        /// <summary>Runs before the level start window opens.</summary>
        public Action? clickButtonCallBack { get; set; }

        /// <summary>Run by the level start window once it has started a level.</summary>
        public Action? windowStartLeveCallBack { get; set; }

        /// <summary>Run by the level start window's close button.</summary>
        public Action? windowCloseWindowCallback { get; set; }

        /// <summary>Whether flying boosts land on the group.</summary>
        public bool HasBoostFlyTargetPos { get; set; }

        public string FlyRewardTargetCellName { get; set; } = "";

        public bool HasButtonClick { get; set; } = true;
    }
}

public sealed class MainUILevelStartButtonGroupView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/MainUILevelStartButtonGroup";

    public Animator Animator => Get<Animator>("");
    public Button NormalStartButton => Get<Button>("Icon/NormalStartButton");
    public LocalizedTextLabel NormalLevelId => Get<LocalizedTextLabel>("Icon/NormalStartButton/__NormalLevelId");
    public Button HardStartButton => Get<Button>("Icon/HardStartButton");
    public LocalizedTextLabel HardLevelId => Get<LocalizedTextLabel>("Icon/HardStartButton/__HardLevelId");
}

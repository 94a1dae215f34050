/*
 * Draws one step of the video ladder from the day's stored rewards. SetData ties the cell to a
 * step and calls InitUI, which fills in what stays fixed for the day: icon, amount, tips and
 * number. ResetUI sets only what a claim changes, so the window can call it again after each video
 * without rebuilding the cells.
 */
using System.Globalization;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;

namespace Bellhop.Game.Ads.TVReward;

/// <summary>One step of the ladder's page: its place on the rail, its reward, and whether it is claimed or next.</summary>
public sealed class TVRewardCellController : Component
{
    public const string AssetPath4Element = "UI/TVReward/TVRewardCell";

    private static readonly Color ClaimedRail = Color.Parse("#5fc24a");
    private static readonly Color WaitingRail = Color.Parse("#d8cbb8");

    private readonly TVRewardCellView _view = new();
    /// <summary>
    /// Null until SetData; InitUI and ResetUI do nothing before that.
    /// </summary>
    private StorageTVReward? _storage;

    /// <summary>The step shown, from 1.</summary>
    public int Index { get; private set; } = -1;

    public TVRewardCellView View => _view;

    public void SetData(StorageTVReward storage, int listIndex)
    {
        _storage = storage;
        // The list runs from the page's last step down. On a page of steps 11 to 20, list index 0
        // is step 20 and index 9 is step 11.
        Index = TVRewardModel.Instance.GetEndIndex() - listIndex;
        InitUI();
    }

    public void InitUI()
    {
        if (_storage is not { } storage)
            return;
        var id = storage.RewardIdDic[Index];
        var count = storage.RewardCountDic[Index];
        var row = GameConfigManager.Instance.GetRewardConfig(id);
        if (row is not null)
            _view.Icon.Sprite = ResourcesManager.Instance.GetSprite(row.AtlasPath, row.Image);
        _view.NumText.SetText(RewardsConfig.ParseRewardNumText(row, count));
        // An existing tips component is used again, so that a repeated InitUI does not add a
        // second one.
        var tips = _view.PropCell.GetComponent<CommonRewardItemTipsController>() ?? _view.PropCell.AddComponent<CommonRewardItemTipsController>();
        tips.SetData(id, 0, 30);
        ResetUI();
        // Numbers start again on each page: step 11, the first of its page, shows 1 and step 20
        // shows 10.
        var number = (Index - TVRewardModel.Instance.GetStartIndex() + 1).ToString(CultureInfo.InvariantCulture);
        _view.NumOnText.SetText(number);
        _view.NumOkText.SetText(number);
    }

    public void ResetUI()
    {
        if (_storage is not { } storage)
            return;
        // With 3 steps claimed, steps 1 to 3 count as claimed, step 4 gets the waiting mark and
        // later steps get neither.
        var claimed = Index <= storage.ClaimedCount;
        _view.CheckIcon.SetActive(claimed);
        _view.WaitCheckIcon.SetActive(Index == storage.ClaimedCount + 1);
        _view.NumberOn.SetActive(!claimed);
        _view.NumberOk.SetActive(claimed);
        // The page's first step has no step below it to join, so its piece of rail is hidden.
        _view.SliderGroup.SetActive(Index != TVRewardModel.Instance.GetStartIndex());
        _view.Slider.Color = claimed ? ClaimedRail : WaitingRail;
    }

    protected override void Awake() => _view.FindChildren(Node);
}

/// <summary>
/// Finds the cell's parts by their paths in the asset, so a node renamed or moved there needs its
/// path changed here.
/// </summary>
public sealed class TVRewardCellView : CodeGenView
{
    public Node PropCell => Get("RewardItem/PropCell");
    public Button Background => Get<Button>("RewardItem/PropCell/BGGroup/Btn_BG");
    public Image Icon => Get<Image>("RewardItem/PropCell/__IconImage");
    public Node WaitCheckIcon => Get("RewardItem/PropCell/__WaitCheckIcon");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("RewardItem/PropCell/__NumText");
    public Node CheckIcon => Get("RewardItem/PropCell/__CheckIcon");
    public Node SliderGroup => Get("__SliderGroup");
    public Image Slider => Get<Image>("__SliderGroup/Slider");
    public Node NumberOn => Get("__NumberBG_ON");
    public LocalizedTextLabel NumOnText => Get<LocalizedTextLabel>("__NumberBG_ON/__NumONText");
    public Node NumberOk => Get("__NumberBG_OK");
    public LocalizedTextLabel NumOkText => Get<LocalizedTextLabel>("__NumberBG_OK/__NumOKText");
}

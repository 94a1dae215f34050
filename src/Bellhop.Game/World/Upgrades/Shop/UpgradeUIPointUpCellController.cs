using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using AttributeUpData = Bellhop.Game.World.Upgrades.UpgradeModel.AttributeUpData;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>One attribute of the chosen upgrade: its value now and after the next level, as two bars.</summary>
public sealed class UpgradeUIPointUpCellController : UIControllerBase<UpgradeUIPointUpCellView>
{
    private const string Atlas = "UpgradeAtlas/UpgradeAtlas";

    /// <summary>How much of the bar the low end of a range fills, unless that end is zero.</summary>
    private const float LeastFill = 0.3f;

    /// <summary>The bar runs from the low end of the range to its high end, whichever way the attribute improves.</summary>
    public static float GetProgresBarValue(AttributeUpData data, int value)
    {
        var (low, high) = (Math.Min(data.StartLevelValue, data.MaxLevelValue), Math.Max(data.StartLevelValue, data.MaxLevelValue));
        if (data.NextLevelValue == AttributeUpData.NoNextLevel)
            value = data.MaxLevelValue;
        return low == high ? 1 : Vectors.Lerp(low == 0 ? 0 : LeastFill, 1, (float)(value - low) / (high - low));
    }

    public void SetData(AttributeUpData data)
    {
        _view.DescribeText.SetString("&key." + data.Name);
        _view.IconImage.Sprite = ResourcesManager.Instance.GetSprite(Atlas, data.ImageName);
        if (!string.IsNullOrEmpty(data.ProgressBarResName))
            _view.ProgressBarFill.Sprite = ResourcesManager.Instance.GetSprite(Atlas, data.ProgressBarResName);

        var changes = data.IsNextLevelHasUp();
        _view.Value1.SetActive(!changes);
        _view.Value2.SetActive(changes);
        _view.NextProgressBar.SafeActive(changes);
        _view.ToText.SetText(data.GetCurLevelValueString());

        // The smaller value is always the front bar, so for a time that falls the bar's chevrons turn round. The texts read
        // as every row does, from now to the next level: "5 sec -> 4 sec" beside "2 -> 3".
        var falls = data.MaxLevelValue < data.StartLevelValue;
        var (front, back) = falls && changes ? (data.NextLevelValue, data.CurLevelValue) : (data.CurLevelValue, data.NextLevelValue);
        _view.NextPregressbarImage.LocalScale = new Vector2(falls ? -1 : 1, 1);
        _view.CurrentProgressBar.Value = GetProgresBarValue(data, front);
        _view.NextProgressBar.Value = GetProgresBarValue(data, back);
        _view.CurrentText.SetText(data.GetUIValueString(data.CurLevelValue));
        _view.NextText.SetText(data.GetUIValueString(data.NextLevelValue));
    }
}

/// <summary>The nodes of an attribute's row.</summary>
public sealed class UpgradeUIPointUpCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Upgrade/UpgradeUIPointUpCell";

    public LocalizedTextLabel DescribeText => Get<LocalizedTextLabel>("__DescribeText");
    public Image IconImage => Get<Image>("__IconImage");
    public Slider NextProgressBar => Get<Slider>("IncreaseGroup/__NextProgressBar");
    public Node NextPregressbarImage => Get("IncreaseGroup/__NextProgressBar/Fill Area/Fill/__NextPregressbarImage");
    public Slider CurrentProgressBar => Get<Slider>("IncreaseGroup/__CurrentProgressBar");
    public Image ProgressBarFill => Get<Image>("IncreaseGroup/__CurrentProgressBar/Fill Area/__ProgressBarFill");
    public Node Value1 => Get("IncreaseGroup/__Value1");
    public LocalizedTextLabel ToText => Get<LocalizedTextLabel>("IncreaseGroup/__Value1/__ToText");
    public Node Value2 => Get("IncreaseGroup/__Value2");
    public LocalizedTextLabel CurrentText => Get<LocalizedTextLabel>("IncreaseGroup/__Value2/__CurrentText");
    public Node Arrow => Get("IncreaseGroup/__Value2/__Arrow");
    public LocalizedTextLabel NextText => Get<LocalizedTextLabel>("IncreaseGroup/__Value2/__NextText");
}

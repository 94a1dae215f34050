using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Tips;
using Quorvane;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>Explains a reward in a bubble when its child "__IconImage" is tapped.</summary>
public sealed class CommonRewardItemTipsController : Component
{
    private CommonRewardItemTipsData _data = null!;

    public RewardsConfig? Config { get; private set; }

    public void SetData(int rewardId, int offsetX, int offsetY) => SetData(new CommonRewardItemTipsData(rewardId, offsetX, offsetY));

    public void SetData(CommonRewardItemTipsData data)
    {
        (_data, Config) = (data, GameConfigManager.Instance.GetRewardConfig(data.RewardId));
        if (string.IsNullOrEmpty(Config?.Desc))
            return;

        var icon = Node.Child<Image>("__IconImage");
        icon.RaycastTarget = true;
        var button = icon.Node.GetOrAddComponent<Button>();

        // Lists give their cells new data as they scroll.
        button.Clicked -= OnClick;
        button.Clicked += OnClick;
    }

    public void OnClick()
    {
        if (_data.ClickCallback?.Invoke() == true || Config is not { Desc.Length: > 0 })
            return;
        var text = LocalizationManager.Instance.GetLocalizedString(Config.Desc);
        TipBoxController.Open(text, Node, TipBoxController.UiStyle.Top, _data.OffsetX, _data.OffsetY);
    }

    /// <summary>The reward and the bubble's offset. A click callback that answers true takes the tap in place of the bubble.</summary>
    public sealed record CommonRewardItemTipsData(int RewardId, int OffsetX, int OffsetY, Func<bool>? ClickCallback = null);
}

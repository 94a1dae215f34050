using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.World.Skins;

/// <summary>A skin's picture in the frame of its grade. A tap tells what the skin is.</summary>
public abstract class NpcSkinQualityUIController(string picturePath, int tipOffset) : UIControllerBase<SkinQualityUIView>
{
    private RewardsConfig? _reward;

    public void SetData(NpcSkinConfig config)
    {
        _reward = config.Reward();
        Node.Child<Image>(picturePath).Sprite = config.Portrait();
    }

    public void OnClick() =>
        TipBoxController.Open(LocalizationManager.Instance.GetLocalizedString(_reward?.Desc), Node, TipBoxController.UiStyle.Top, 0, tipOffset);

    protected static T? Create<T>(Node parent, NpcSkinConfig config, Func<NpcSkinQualityLevelConfig, string> templateOf)
        where T : NpcSkinQualityUIController, new()
    {
        if (NpcSkinConfigManager.Instance.GetChangeSkinQualityLevelConfig(config.QualityLevel) is not { } grade
            || string.IsNullOrEmpty(templateOf(grade)))
            return null;
        var badge = CommonUtils.AddElement<T>(templateOf(grade), parent);
        badge.SetData(config);
        return badge;
    }

    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.Button.Clicked += OnClick;
    }
}

/// <summary>The large badge: the whole figure on a card.</summary>
public sealed class NpcSkinQualityUI1Controller() : NpcSkinQualityUIController("IconImage", 70)
{
    public static NpcSkinQualityUI1Controller? CreateButton(Node parent, NpcSkinConfig config) =>
        Create<NpcSkinQualityUI1Controller>(parent, config, grade => grade.TemplateName1);
}

/// <summary>The small badge: the head in a tile.</summary>
public sealed class NpcSkinQualityUI2Controller() : NpcSkinQualityUIController("Mask/IconImage", 30)
{
    public static NpcSkinQualityUI2Controller? CreateButton(Node parent, NpcSkinConfig config) =>
        Create<NpcSkinQualityUI2Controller>(parent, config, grade => grade.TemplateName2);
}

/// <summary>The nodes of a badge of any style and grade.</summary>
public sealed class SkinQualityUIView : CodeGenView
{
    public Button Button => Get<Button>("");
}

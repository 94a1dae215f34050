using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Social;

/// <summary>
/// A button of the main screen's social corner, where binding, inviting and liking take turns: one picture with its
/// name, and a window behind it.
/// </summary>
public abstract class SocialCornerButtonController<TView> : UIControllerBase<TView> where TView : SocialCornerButtonView, new()
{
    protected static TButton Create<TButton>(string templatePath, Node parent) where TButton : SocialCornerButtonController<TView>, new() =>
        CommonUtils.AddElement<TButton>(templatePath, parent);

    protected abstract void OnClick();

    protected override void Awake()
    {
        base.Awake();
        _view.Button.Clicked += OnClick;
    }
}

public abstract class SocialCornerButtonView : CodeGenView
{
    public Button Button => Get<Button>("");
}

/*
 * Builds a list of the enabled languages and lets the player pick one. PrivateAwake makes an item
 * for each and settles the starting SelectLanguage, then Start scrolls to it. A tap on an item
 * comes back through Select, which only moves the mark; nothing is stored or applied until Confirm
 * runs. The view class at the end finds the window's nodes by path.
 */
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.MainUi.Settings;

/// <summary>The list of languages. Confirming another one saves it and loads the map anew.</summary>
public sealed class ChooseLanguageController : PopupWindow<ChooseLanguageView>
{
    public const string WindowPath = ChooseLanguageView.AssetPath4UIWindow;

    public LanguageItemController SelectLanguage { get; private set; } = null!;

    protected override Node Panel => View.Panel;

    public void Select(LanguageItemController item)
    {
        SelectLanguage.ShowMark(false);
        SelectLanguage = item;
        item.ShowMark(true);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.OkButton.Clicked += Confirm;
        View.CloseButton.Clicked += () => TweenAway();

        var template = ResourcesManager.Instance.LoadResource<Node>("UI/Common/Language")!;
        var saved = LanguageModel.Instance.GetLocale();
        foreach (var language in LanguageModel.Instance.GetCfg().Values.Where(language => language.IsEnabled))
        {
            var item = template.Instantiate(View.ScrollView.Content).AddComponent<LanguageItemController>();
            item.SetData(this, language);
            item.ShowMark(language.LKey == saved);
            // The first item stands in until the saved language turns up, so there is still a
            // selection when the saved one is not enabled. In that case no item carries the mark.
            if (SelectLanguage is null || language.LKey == saved)
                SelectLanguage = item;
        }
    }

    // Brings the chosen language to the middle of the list, as far as the list's ends allow.
    protected override void Start()
    {
        var (content, viewport) = (View.ScrollView.Content, View.ScrollView.Viewport);
        Layout.ArrangeNow(content);
        // Items lie at negative Y below the content's top. With an item at -500, a viewport 400
        // high and content 1000 high, this gives 300, within the limits of 0 and 600; an item at
        // -100 gives -100 and is held at 0.
        var centred = -SelectLanguage.Node.LocalPosition.Y - viewport.Size.Y / 2;
        content.AnchoredPosition = new Vector2(0, Math.Clamp(centred, 0, MathF.Max(0, content.Size.Y - viewport.Size.Y)));
        View.ScrollView.StopMovement();
    }

    private void Confirm()
    {
        // The window closes whatever was chosen; an unchanged language then ends here, without
        // loading the map.
        CloseWindowWithinUIMgr(true);
        var code = SelectLanguage.ItemData.LKey;
        if (code == LanguageModel.Instance.GetLocale())
            return;

        LanguageModel.Instance.SetLocale(code);
        LocalizationManager.Instance.SetCurrentLocale(code);
        // Comes last, so that the map is entered with the new locale already set.
        ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
    }
}

public sealed class ChooseLanguageView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/ChooseLanguage";

    public Node Panel => Get("ChooseLanguage");
    public ScrollView ScrollView => Get<ScrollView>("ChooseLanguage/Scroll View");
    public Button OkButton => Get<Button>("ChooseLanguage/OKtButton");
    public Button CloseButton => Get<Button>("ChooseLanguage/close");
}

/*
 * Drives one cell of the wardrobe, from its picture and price to what a tap does. SetData must
 * come first, since nearly all else reads the window and the config it stores. Ownership and wear
 * are not kept here but read from NpcSkinModel each time, so Refresh can be called at any moment
 * to bring the button up to date. Selection is separate from wear: selecting asks the window to
 * show the model, while only PutOn changes what is worn.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Events;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;
using static System.FormattableString;

namespace Bellhop.Game.World.Skins.Wardrobe;

/// <summary>One skin in the wardrobe, with the button that buys it, leads to its event or puts it on.</summary>
public sealed class ChangeSkinMainUICellController : UIControllerBase<ChangeSkinMainUICellView>
{
    /// <summary>
    /// Decides the card's colour: a grade of 3 gets the blue background, and 4 or more the purple
    /// one.
    /// </summary>
    private const int FinestQuality = 4;

    private ChangeSkinMainUIController _window = null!;
    /// <summary>
    /// Remembered so that tapping the selected cell again does not rebuild its model in the window.
    /// </summary>
    private bool _isSelected;

    public NpcSkinConfig SkinConfig { get; private set; } = null!;

    public ChangeSkinMainUICellView View => _view;

    private static NpcSkinModel Model => NpcSkinModel.Instance;

    private static Es2021Model Easter => Es2021Model.Instance;

    private bool IsOwn => Model.GetSkinOwnState(SkinConfig.StorageKey);

    private bool IsOn => Model.GetSkinOnState(SkinConfig.StorageKey);

    /// <summary>An event skin whose event neither runs nor pays out.</summary>
    private bool IsExpired => SkinConfig.OpenType switch
    {
        SkinOpenType.E_Es2021 => !Easter.IsActivityOpened() && !Easter.IsActivityInReward(),
        SkinOpenType.E_Yacht => !YachtModel.Instance.IsActivityOpened() && !YachtModel.Instance.IsActivityInReward(),
        _ => false,
    };

    public static ChangeSkinMainUICellController Create(Node parent) =>
        CommonUtils.AddElement<ChangeSkinMainUICellController>(ChangeSkinMainUICellView.AssetPath4Element, parent);

    public void SetData(ChangeSkinMainUIController window, NpcSkinConfig config)
    {
        (_window, SkinConfig) = (window, config);
        _view.NameText.SetTerm(config.Reward()?.TitleTerm ?? "reward_");
        // GetParam is a price only for skins sold for gems. Other cells get the number too, but
        // Refresh keeps its parent node hidden for them.
        _view.BuyNumText.SetNumber(config.GetParam);
        _view.SkinImage.Sprite = config.Portrait();
        _view.BGBlue.SetActive(config.QualityLevel < FinestQuality);
        _view.BGPurple.SetActive(config.QualityLevel >= FinestQuality);
        Refresh();
        // The worn skin starts out selected, which also puts its model on the stand. This calls
        // back into the window, so the window must be stored by now.
        SetSelect(IsOn);
        // An event can start or end while the wardrobe is open, so the buttons of event skins are
        // refreshed repeatedly. Skins of type E_Normal do not expire.
        if (config.OpenType != SkinOpenType.E_Normal)
            Repeat(1, 1, Refresh);
    }

    /// <summary>
    /// Picks one face for the button, or hides it. Not owned and not expired shows the price or the
    /// event face; owned but not worn shows PutOn; worn shows only the Possess mark. Expired and
    /// not owned shows none of these, and a tap on the cell explains why.
    /// </summary>
    public void Refresh()
    {
        var canGet = !IsOwn && !IsExpired;
        var canPutOn = IsOwn && !IsOn;
        _view.Buy.SetActive(canGet && SkinConfig.GetType == SkinGetType.E_Diamond);
        _view.GetFromEvent.SetActive(canGet && SkinConfig.GetType != SkinGetType.E_Diamond);
        _view.PutOn.SetActive(canPutOn);
        _view.BuyButton.SafeActive(canGet || canPutOn);
        _view.Possess.SetActive(IsOwn && IsOn);
    }

    /// <summary>
    /// Selecting goes through the window's SetAvatar, which deselects the other cells of the same
    /// type. Deselecting does not call the window, and so the two do not call each other without
    /// end.
    /// </summary>
    public void SetSelect(bool s)
    {
        _isSelected = s;
        _view.CurrentLight.SetActive(s);
        if (s)
            _window.SetAvatar(SkinConfig);
    }

    public void OnClickCell()
    {
        OnClickOn();
        if (IsExpired && !IsOwn)
            TipBoxController.Open(LocalizationManager.Instance.GetLocalizedString(SkinConfig.ExpiredDes), Node, TipBoxController.UiStyle.Top, 0, 0);
    }

    /// <summary>
    /// The skin is selected first, so the player sees on the model what is being bought or put on.
    /// </summary>
    public void OnClickBuyOrOn()
    {
        OnClickOn();
        if (IsOwn)
            PutOn();
        else if (SkinConfig.GetType == SkinGetType.E_Diamond)
            BuyForGems();
        else if (WayToEvent() is { } go)
        {
            // Reached only when there is somewhere to go; otherwise the wardrobe stays open. It
            // closes before the event's window or map opens.
            _window.ClickClose();
            go();
        }
    }

    public void OnClickOn()
    {
        AudioManager.Instance.PlaySound(ChangeSkinMainUIController.ClickSound);
        if (!_isSelected)
            SetSelect(true);
    }

    protected override void Awake()
    {
        base.Awake();
        _view.ShowButton.Clicked += OnClickCell;
        _view.BuyButton.Clicked += OnClickBuyOrOn;
    }

    /// <summary>
    /// Opens the store when gems run short. The third value is the sum of two boost counts, so 1
    /// and 2 are sent as "3".
    /// </summary>
    private static void OfferGems()
    {
        var chances = GameStaticMemberManager.Instance;
        var context = new StoreUIModel.BIIAPExtra
        {
            placement = MonetizationIAPEventPlacement.PlacementLevelFail,
            data1 = Invariant($"{MapModel.Instance.GetDisplayId()}"),
            data2 = Invariant($"{MapModel.Instance.CurMapId}"),
            data3 = Invariant($"{chances.SecondChanceBoostTime + chances.SecondChanceADBoostTime}"),
        };
        StoreUIController.Open(context, UIWindowType.PopupTip, StoreUIController.ShowMode.Breviary, true);
    }

    private void PutOn()
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSkinEnable, Invariant($"{SkinConfig.Id}"));
        Model.SetSkinOnState(SkinConfig.StorageKey, true, SkinConfig.SkinType);
        // Every cell reads its state afresh, so a skin that this one replaces can offer its button
        // again.
        _window.RefreshCells();
    }

    private void BuyForGems()
    {
        var level = MapModel.Instance.GetCurLevelString();
        // The skin is granted only after the charge succeeds. A failed charge leads to the store
        // and ends here, so the player has to tap again after getting gems.
        if (!DiamondModel.Instance.CostDiamond(SkinConfig.GetParam, new(ItemChangeReason.BuyInLevelBoost) { data1 = level }))
        {
            OfferGems();
            return;
        }

        Model.AddSkinReward(SkinConfig.Id, 1, new(ItemChangeReason.BuyBoost) { data1 = level });
        _view.Confetti.SetActive(true);
        // The skin is now owned, so the price gives way to PutOn. Buying does not put it on.
        Refresh();
    }

    /// <summary>Where an event skin can be had at the moment, if anywhere.</summary>
    private Action? WayToEvent()
    {
        // For an event skin the same column that holds a gem price is used as the bundle's id.
        var bundle = SkinConfig.GetParam;
        Action? offer = Easter.GetSkinBundleCanBuyState(bundle) ? () => Es2021SkinBundleController.Open(bundle, false) : null;
        Action pass = () => Es2021MainUIController.Open(false);
        // The two Easter sources prefer opposite routes. A bundle skin goes to its offer first,
        // then to the event window while the event runs or pays out. A battle pass skin goes to
        // the event window while the event runs, and otherwise to the offer. A null result means
        // the tap leads nowhere.
        return SkinConfig.GetType switch
        {
            SkinGetType.E_Bundle => offer ?? (Easter.IsActivityOpened() || Easter.IsActivityInReward() ? pass : null),
            SkinGetType.E_BattlePass => Easter.IsActivityOpened() ? pass : offer,
            SkinGetType.E_Yacht when YachtModel.Instance.IsActivityOpened() && YachtModel.MapId is > 0 and var yachtMap =>
                () => MapModel.Instance.ChanageMapScene(yachtMap),
            _ => null,
        };
    }
}

/// <summary>The nodes of a skin's cell.</summary>
public sealed class ChangeSkinMainUICellView : CodeGenView
{
    public const string AssetPath4Element = "UI/NpcSkin/ChangeSkinMainUICell";

    public Node BGBlue => Get("__BGBlue");
    public Node BGPurple => Get("__BGPurple");
    public Node CurrentLight => Get("__CurrentLight");
    public Image SkinImage => Get<Image>("Skin/__SkinImage");
    public LocalizedTextLabel NameText => Get<LocalizedTextLabel>("NameText");
    public Button ShowButton => Get<Button>("Btn_Show");
    public Button BuyButton => Get<Button>("Btn_Buy");
    public Node Buy => Get("Btn_Buy/__Buy");
    public LocalizedTextLabel BuyNumText => Get<LocalizedTextLabel>("Btn_Buy/__Buy/__BuyNumText");
    public Node PutOn => Get("Btn_Buy/__PutOn");
    public Node GetFromEvent => Get("Btn_Buy/__Get");
    public Node Possess => Get("__Possess");
    public Node Confetti => Get("Confetti");
}

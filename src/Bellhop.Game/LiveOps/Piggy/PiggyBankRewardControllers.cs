/*
 * Two windows for the piggy bank's gems: one shows what a won level adds, the other what a bought
 * bank pays. PiggyBankRewardAniController adds the gems in PrivateAwake, reports them in Start,
 * closes on a timed routine, and hands the waiting routine to UIRoot in OnDestroy.
 * PiggyBankRewardController receives the bought shop item in OnOpenWindow, works out the amount
 * from it, and waits for the player to close it. Its close runs the caller's callback and then
 * renews the piggy bank's button. Both take their amounts from PiggyBankActivityModel, and each
 * has a view class that looks up its nodes.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Run;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// A won level drops its gems into the piggy bank: they are added as the window is made, shown, and the window closes by
/// itself. Its closing lets the won level's window go on with what it has still to show.
/// </summary>
public sealed class PiggyBankRewardAniController : PopupWindow<PiggyBankRewardAniView>
{
    public const string WindowPath = PiggyBankRewardAniView.AssetPath4UIWindow;
    public const float ShowSeconds = 1.5f;
    public const float LingerSeconds = 1;

    /// <summary>
    /// The amount the model returned when the gems were added. Start uses it to work back to the
    /// earlier balance.
    /// </summary>
    public int DiamondNum { get; private set; }

    /// <summary>
    /// Used only to name the level in the analytics event; while it is null the event carries an
    /// empty text instead.
    /// </summary>
    public LevelCollection? LevelCollection_ { get; private set; }

    /// <summary>
    /// The routine to run after this window. It stays null when none is passed, and then nothing
    /// follows the close.
    /// </summary>
    public IEnumerator? NextCheckIEnumerator { get; private set; }

    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    protected override Node Panel => Node;

    public static PiggyBankRewardAniController? Open(IEnumerator? then) =>
        UIManager.Instance.OpenWindow<PiggyBankRewardAniController>(WindowPath, UIWindowType.PopupTip, then);

    /// <summary>
    /// Has to be called before Start, which reads the level for its event.
    /// </summary>
    public void Init(LevelCollection levelCollection) => LevelCollection_ = levelCollection;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // This call changes the bank as well as returning the amount, so it belongs in the
        // one-time set-up; repeating it would add gems again.
        DiamondNum = Model.AddRandomDiamondData(0);
        View.NumText.SetText("+" + DiamondNum.ToString(CultureInfo.CurrentCulture));
        StartRoutine(Closing());
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        if (args is [IEnumerator then, ..])
            NextCheckIEnumerator = then;
    }

    protected override void Start()
    {
        var row = Model.GetConfig("");
        // The gems are in the bank by now, so the balance before them is found by subtraction: 30
        // gems after a gain of 5 report 25. The maximum keeps a negative result from wrapping
        // round in the cast to an unsigned number.
        QvBI.Instance.SendItemChangeEvent(BiItem.EventPiggyBankDiamond, DiamondNum, (ulong)Math.Max(0, Model.GetOneData("").DiamondData - DiamondNum),
            new QvBI.ItemChangeReasonArgs(ItemChangeReason.PassLevel)
            {
                data1 = LevelCollection_?.LevelId.ToString(CultureInfo.InvariantCulture) ?? "",
                data2 = row?.Id ?? "",
            });
    }

    protected override void OnDestroy()
    {
        // Started on UIRoot because this window is going away and could not carry the routine on.
        // Doing it in OnDestroy ties it to the window's end, not to the timed close alone.
        if (NextCheckIEnumerator is { } next)
            UIRoot.Instance.StartRoutine(next);
    }

    /// <summary>
    /// The sound comes after 1.5 seconds and the close one second later, so the window stays about
    /// 2.5 seconds.
    /// </summary>
    private IEnumerator Closing()
    {
        yield return Wait.Seconds(ShowSeconds);
        AudioManager.Instance.PlaySound("sfx_piggybank_getreward");
        yield return Wait.Seconds(LingerSeconds);
        CloseWindowWithinUIMgr(true);
    }
}

/// <summary>
/// These paths start directly below the window's node, which also serves as the controller's Panel.
/// </summary>
public sealed class PiggyBankRewardAniView : CodeGenView
{
    public const string AssetPath4UIWindow = "PiggyBank/PiggyBankRewardAni";

    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("NumText");
    public Node DiamondImage => Get("DiamondImage");
}

/// <summary>The bought bank breaks open and shows the gems it paid, which are granted already and fly to the bar as it closes.</summary>
public sealed class PiggyBankRewardController : PopupWindow<PiggyBankRewardView>
{
    public const string WindowPath = PiggyBankRewardView.AssetPath4UIWindow;

    private const int Gems = 101;

    public ShopConfig? ShopConfig_ { get; private set; }

    public int GemNum { get; private set; }

    /// <summary>
    /// Run after the closing tween, and may be null.
    /// </summary>
    public Action? Callback { get; private set; }

    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    protected override Node Panel => View.Panel;

    public static PiggyBankRewardController? Open(ShopConfig shopConfig) =>
        UIManager.Instance.OpenWindow<PiggyBankRewardController>(WindowPath, UIWindowType.PopupTip, shopConfig);

    public static PiggyBankRewardController? GetWindow() => UIManager.Instance.GetUIWindow<PiggyBankRewardController>(WindowPath);

    public void SetButtonCallback(Action? callback) => Callback = callback;

    /// <summary>What the bank pays: its gems, or the most it holds when it was bought short of its threshold.</summary>
    public void ReloadFromData()
    {
        // The bank is found through the shop item that was bought, so ShopConfig_ must be set
        // first; OnOpenWindow does that just before calling this.
        var id = Model.GetConfigIdByShopConfigId(ShopConfig_!.Id);
        GemNum = Model.GetRewardDiamondNumber(id);
        // With a threshold of 100 and a cap of 200, a figure of 0 becomes 200, while 150 stays
        // 150. Without a config row the model's figure stands.
        if (Model.GetConfig(id) is { } row && GemNum < row.RewardDown)
            GemNum = row.RewardUp;
        View.NumText.SetText(GemNum.ToString(CultureInfo.CurrentCulture));
        AudioManager.Instance.PlaySound("sfx_piggybank_smash");
    }

    public void OnBtnClose()
    {
        // Taken before the tween starts, so a callback set while the window is closing does not
        // replace the one that will run.
        var then = Callback;
        TweenAway(() =>
        {
            // The order is fixed: the check for unfulfilled payments, then the caller's callback,
            // then the reset and rebuild of the button, which therefore come after whatever the
            // callback changed.
            StoreUIModel.Instance.CheckVerifyUnfulfilledPayments();
            then?.Invoke();
            Model.ResetActivityButton();
            PiggyBankActivityModel.RebuildButton();
        });
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.RewardButton.Clicked += OnBtnClose;
        // The warning and main windows still offer the bank that has just been bought, so they are
        // closed if open.
        Model.InsWarningUi?.CloseWindowWithinUIMgr(true);
        Model.InsWindowUi?.CloseWindowWithinUIMgr(true);

        // One gem flies to the bar as the window goes; the bank's gems are in the balance already.
        View.Diamond.GetOrAddComponent<CommonRewardItemFlyController>().SetData(Gems, 1, isDestroyFly: true, callback: null);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Without a shop item there is no bank to look up and no amount to show, so the window
        // closes at once. A null argument fails the pattern too.
        if (args is not [ShopConfig shopConfig, ..])
        {
            CloseWindowWithinUIMgr(true);
            return;
        }

        ShopConfig_ = shopConfig;
        ReloadFromData();
    }
}

/// <summary>
/// The controller tweens Panel, while Diamond is the node that gets the fly component added in
/// PrivateAwake.
/// </summary>
public sealed class PiggyBankRewardView : CodeGenView
{
    public const string AssetPath4UIWindow = "PiggyBank/PiggyBankReward";

    public Node Panel => Get("PiggyBankReward");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("PiggyBankReward/NumText");
    public Node Diamond => Get("PiggyBankReward/DiamondImage");
    public Button RewardButton => Get<Button>("PiggyBankReward/RewardButton");
}

/*
 * Runs the wheel of a buy-and-spin sale and the window that shows its prize. The caller passes
 * Open the rows, the key of the row already won and an action to run on the claim; nothing here
 * draws the prize. Start fills the cells from a random row, and the spin clip's ChangeIcon event
 * refills them from the won row. The claim button unlocks after the clip's length and opens the
 * reward window, which at once runs the caller's action and closes the wheel.
 */
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>
/// The wheel of a buy-and-spin sale: ten cells from a random start; a spin lands on the drawn row, which the claim grants.
/// </summary>
public sealed class StoreSaleBuyGetSpinSpinController : PopupWindow<StoreSaleBuyGetSpinSpinView>
{
    public const string WindowPath = "Common/StoreSaleBuyGetSpinSpin";
    public const string SpinClip = "Spin_Play";
    /// <summary>
    /// Bound to StoreSaleConfigModel.LeastWheelRows: the highest key before wrapping is n + 9,
    /// which one wrap brings to 9, so n must be at least 9. With 8 rows, start 8 and cell 10 would
    /// give 17 - 8 = 9, a row that does not exist.
    /// </summary>
    public const int CellCount = 10;

    public Action? Callback { get; private set; }

    /// <summary>
    /// The key of the won row in SpinConfigDic, fixed before the wheel opens.
    /// </summary>
    public int RewardId { get; private set; }

    /// <summary>
    /// Has to be keyed 1 to n without gaps, since cells find their rows by counting.
    /// </summary>
    public Dictionary<int, StoreSaleBuyGetSpinSpinConfig> SpinConfigDic { get; private set; } = [];

    protected override Node Panel => View.Root;

    public static StoreSaleBuyGetSpinSpinController? Open(Dictionary<int, StoreSaleBuyGetSpinSpinConfig> spinConfigDic, int rewardId, Action? callback)
    {
        var window = UIManager.Instance.OpenWindow<StoreSaleBuyGetSpinSpinController>(WindowPath, UIWindowType.PopupTip);
        window?.SetData(spinConfigDic, rewardId, callback);
        return window;
    }

    /// <summary>
    /// Start draws from these rows, so they must be set before it runs. The action is only kept
    /// here, until the claim.
    /// </summary>
    public void SetData(Dictionary<int, StoreSaleBuyGetSpinSpinConfig> spinConfigDic, int rewardId, Action? callback) =>
        (SpinConfigDic, RewardId, Callback) = (spinConfigDic, rewardId, callback);

    /// <summary>The row that cell i shows from a start r: r + i - 1, wrapped once past the last row.</summary>
    public static int RowOfCell(int start, int cell, int rows)
    {
        // With 12 rows and start 8, cell 5 gives 12 and stays; cell 6 gives 13 and wraps to 1.
        var key = start + cell - 1;
        return key > rows ? key - rows : key;
    }

    /// <summary>Shows every cell's row from the start; cell 1 shows the start's.</summary>
    public void Draw(int start)
    {
        for (var cell = 1; cell <= CellCount; cell++)
        {
            var (icon, amount) = View.Cell(cell);
            // A key without a row leaves its cell as it was.
            if (SpinConfigDic.GetValueOrDefault(RowOfCell(start, cell, SpinConfigDic.Count)) is { } row)
                RewardCells.Show(icon, amount, row.Type, row.Value);
        }
    }

    /// <summary>The spin has turned far enough to hide the change: the cells now end on the won row.</summary>
    public void OnChangeIcon() => Draw(RewardId);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.SpinButton.Clicked += OnClickSpinButton;
        View.ClaimButton.Clicked += OnClickClaimButton;
        // The name has to match the event in the spin clip; without it the cells would keep their
        // random start.
        View.Animator.On("ChangeIcon", OnChangeIcon);
        View.ClaimButton.Interactable = false;
    }

    /// <summary>
    /// The random start changes only what the wheel shows before the spin, not the prize.
    /// </summary>
    protected override void Start() => Draw(Chance.Range(1, SpinConfigDic.Count));

    private void OnClickSpinButton()
    {
        // Nothing turns the button on again, so each opened wheel spins once.
        View.SpinButton.Interactable = false;
        View.Animator.Play(SpinClip);
        AudioManager.Instance.PlaySound("sfx_shopsale_spin");
        // A clip without a known length counts as zero, so the claim is not held back.
        After(View.Animator.LengthOf(SpinClip) ?? 0, () => View.ClaimButton.Interactable = true);
    }

    private void OnClickClaimButton()
    {
        // Switched off first, so that a second tap cannot run the action twice.
        View.ClaimButton.Interactable = false;
        if (SpinConfigDic.GetValueOrDefault(RewardId) is { } row)
            HandOver(StoreSaleBuyGetSpinRewardController.Open(row, () =>
            {
                // Runs inside the reward window's SetData, so the action is done and the wheel
                // told to close before HandOver gets the new window.
                Callback?.Invoke();
                CloseWindowWithinUIMgr(true);
            }));
    }
}

/// <summary>What the wheel gave.</summary>
public sealed class StoreSaleBuyGetSpinRewardController : PopupWindow<StoreSaleBuyGetSpinRewardView>
{
    public const string WindowPath = "Common/StoreSaleBuyGetSpinReward";

    public StoreSaleBuyGetSpinSpinConfig? Config { get; private set; }

    protected override Node Panel => View.Root;

    /// <summary>Opens the window showing the row, then runs the action at once.</summary>
    public static StoreSaleBuyGetSpinRewardController? Open(StoreSaleBuyGetSpinSpinConfig row, Action? callback)
    {
        var window = UIManager.Instance.OpenWindow<StoreSaleBuyGetSpinRewardController>(WindowPath, UIWindowType.PopupTip);
        window?.SetData(row, callback);
        return window;
    }

    public void SetData(StoreSaleBuyGetSpinSpinConfig row, Action? callback)
    {
        Config = row;
        callback?.Invoke();
    }

    /// <summary>
    /// Only tweens the window away; the claim's action has already run in SetData.
    /// </summary>
    public void OnClosePanel() => TweenAway();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClosePanel;
    }

    protected override void Start()
    {
        if (Config is { } row)
            RewardCells.Show(View.IconImage, View.QuantityText, row.Type, row.Value);
        AudioManager.Instance.PlaySound("sfx_shopsale_spin_show");
    }
}

public sealed class StoreSaleBuyGetSpinSpinView : CodeGenView
{
    public Node Root => Get("Root");
    public Animator Animator => Get<Animator>("Root/__MainGroup");
    public Button SpinButton => Get<Button>("Root/__MainGroup/SpinButton");
    public Button ClaimButton => Get<Button>("Root/__MainGroup/ClaimButton");

    /// <summary>
    /// Cells are numbered from 1, so the layout needs Cell1 to Cell10.
    /// </summary>
    public (Image Icon, LocalizedTextLabel Amount) Cell(int cell) =>
        (Node.Child<Image>($"Root/__MainGroup/CellGroup/Cell{cell}/Background/__IconImage"),
         Node.Child<LocalizedTextLabel>($"Root/__MainGroup/CellGroup/Cell{cell}/Background/__QuantityText"));
}

public sealed class StoreSaleBuyGetSpinRewardView : CodeGenView
{
    private const string Item = "Root/__RewardContent/StoreSaleBuyGetSpinRewardItem/Root/";

    public Node Root => Get("Root");
    public Image IconImage => Get<Image>(Item + "__IconImage");
    public LocalizedTextLabel QuantityText => Get<LocalizedTextLabel>(Item + "__QuantityText");
    public Button CloseButton => Get<Button>("Root/CloseButton");
}

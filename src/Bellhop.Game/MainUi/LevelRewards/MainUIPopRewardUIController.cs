/*
 * Runs the popup of an opened level reward box, from its opening sound to the tap that closes it.
 * Open hands over the rewards and box colour, and Start draws them through ResetUI. Boost pieces
 * hold the window open: pieceCnt tracks the cells still counting, and events from the shared
 * dispatcher lower it until closing is allowed. With no pieces among the rewards, the tap is
 * enabled straight away.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.LevelRewards;

/// <summary>Opens a level reward box and shows what was in it. A tap anywhere closes it, once all boost pieces are counted.</summary>
public sealed class MainUIPopRewardUIController : UIWindow
{
    public const string WindowPath = MainUIPopRewardUIView.AssetPath4UIWindow;

    private const float OpeningSeconds = 3;
    private const int BoxColors = 3;
    private const string HideClaimButton = "HIDE_REWARD_PIECE_CLAIM_BTN";

    /// <summary>
    /// Cells of boost pieces still to finish counting, not the number of pieces: one reward of 5
    /// pieces adds 1.
    /// </summary>
    private int pieceCnt;

    public MainUIPopRewardUIView View { get; } = new();

    public Dictionary<int, int> RewardDic { get; private set; } = [];

    public int BoxColor { get; private set; }

    public static MainUIPopRewardUIController? Open(Dictionary<int, int> rewards, int boxColor)
    {
        var window = UIManager.Instance.OpenWindow<MainUIPopRewardUIController>(WindowPath, UIWindowType.PopupTip);
        // These are set only once OpenWindow has returned, so code that runs during the opening,
        // such as PrivateAwake, can't rely on them. The window may also be null, and the caller
        // then gets null.
        if (window is not null)
            (window.RewardDic, window.BoxColor) = (rewards, boxColor);
        return window;
    }

    public void ResetUI()
    {
        foreach (var layer in new[] { View.BoxDownBG, View.BoxDown, View.BoxUp })
        {
            // Each of the three layers holds one node per colour. Colour 2 shows Box2 and hides
            // Box1 and Box3; a colour outside 1 to 3 hides them all.
            for (var color = 1; color <= BoxColors; color++)
                layer.Child($"Box{color}").SetActive(color == BoxColor);
        }

        // Counter and list start afresh, so a repeated call doesn't add to the earlier cells.
        pieceCnt = 0;
        CommonUtils.DestroyAllChildren(View.RewardListGroup);
        foreach (var (id, count) in RewardDic)
        {
            // A reward without a config row is left out and doesn't hold up closing.
            if (GameConfigManager.Instance.GetRewardConfig(id) is not { } row)
                continue;
            if (row.Type == (int)RewardTypeEnum.BoostPiece)
            {
                MainUIPopRewardUICellPieceController.Create(View.RewardListGroup, row).SetData(count);
                pieceCnt++;
            }
            else
                MainUIPopRewardUICellController.Create(View.RewardListGroup).SetData(id, count);
        }

        AllowClosing(pieceCnt == 0);
    }

    public void OnClickClose()
    {
        if (mIsOpen)
            CloseWindowWithinUIMgr(true);
    }

    /// <summary>
    /// The children must be found before Root is used. The default opening sound is switched off in
    /// favour of the box's own.
    /// </summary>
    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = false;
        AudioManager.Instance.PlaySound("sfx_open_levelreward_box");
        View.FindChildren(Node, resetPosition: true);
        View.Root.Clicked += OnClickClose;
        EventDispatcher.Instance.AddEventListener(CommonGetRewardPieceActionController.CountedEvent, EnableClaimButton);
        EventDispatcher.Instance.AddEventListener(HideClaimButton, DisableClaimButton);
    }

    protected override void Start()
    {
        ResetUI();
        // This hold on input is separate from AllowClosing and applies even when there are no
        // pieces to count.
        LevelRewardModel.BlockInput(OpeningSeconds);
    }

    /// <summary>
    /// The dispatcher outlives the window, so both listeners must go or it would keep calling a
    /// destroyed one.
    /// </summary>
    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(CommonGetRewardPieceActionController.CountedEvent, EnableClaimButton);
        EventDispatcher.Instance.RemoveEventListener(HideClaimButton, DisableClaimButton);
    }

    /// <summary>
    /// With two piece cells, the first event leaves 1 and keeps the window shut; the second reaches
    /// 0 and allows closing.
    /// </summary>
    private void EnableClaimButton(BaseEvent e) => AllowClosing(--pieceCnt <= 0);

    /// <summary>
    /// Leaves pieceCnt as it is, so the next counted event decides afresh.
    /// </summary>
    private void DisableClaimButton(BaseEvent e) => AllowClosing(false);

    /// <summary>
    /// The hint shows exactly when a tap on the root is accepted.
    /// </summary>
    private void AllowClosing(bool allowed)
    {
        View.Root.Interactable = allowed;
        View.Hint.SetActive(allowed);
    }
}

public sealed class MainUIPopRewardUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/MainUIPopRewardUI";

    public Button Root => Get<Button>("ROOT");
    public Node BoxDownBG => Get("ROOT/BoxOpenGroup/__BoxDown_BG");
    public Node BoxDown => Get("ROOT/BoxOpenGroup/__BoxDown");
    public Node BoxUp => Get("ROOT/BoxOpenGroup/__BoxUp");
    public Node RewardListGroup => Get("ROOT/__RewardListGroup");
    public Node Hint => Get("ROOT/Hint");
}

/*
 * Presents granted rewards in rows of cells and keeps the claim button hidden while boost pieces
 * are still being counted. Open creates the window and passes the data to SetData, which drops
 * unknown rewards, prepares the rows and adds a cell for each reward. Piece cells raise pieceCnt,
 * and each sends CountedEvent when it is done, which lowers it again. The button returns at zero,
 * and OnCloseClick then runs the callback and closes the window.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>Shows rewards that the caller has granted already. When they are claimed, each flies to its counter.</summary>
public sealed class CommonGetRewardController : UIWindow
{
    public const string WindowPath = CommonGetRewardView.AssetPath4UIWindow;

    private const int RowLength = 4;
    private const int TipOffset = 30;

    // More rows than this are scaled down to take the same room.
    private const float RowsThatFit = 2;

    /// <summary>
    /// Starts with the template's two rows and grows by clones, which are kept and hidden when a
    /// later call needs fewer.
    /// </summary>
    private readonly List<Node> _rows = [];
    private Data _data = new();
    /// <summary>
    /// Piece cells that have not finished counting.
    /// </summary>
    private int pieceCnt;

    public CommonGetRewardView View { get; } = new();

    public static CommonGetRewardController? Open(IReadOnlyDictionary<int, int> rewards, Action? callback = null) =>
        Open(new Data { RewardItemList = [.. rewards.Keys], RewardItemCountList = [.. rewards.Values], Callback = callback });

    public static CommonGetRewardController? Open(Data data)
    {
        var window = UIManager.Instance.OpenWindow<CommonGetRewardController>(WindowPath, UIWindowType.PopupTip);
        window?.SetData(data);
        return window;
    }

    public void SetData(Data data)
    {
        _data = data;
        // The map is used only when both lists are missing, and the lists made from it are written
        // into the caller's own Data object.
        if (data is { RewardDic: { } rewards, RewardItemList: null, RewardItemCountList: null })
            (data.RewardItemList, data.RewardItemCountList) = ([.. rewards.Keys], [.. rewards.Values]);

        // Zip stops at the shorter list, so an id without a count is dropped. Ids without a config
        // row are dropped too, which lets AddCell rely on finding one. Missing lists count as
        // empty.
        var known = (data.RewardItemList ?? []).Zip(data.RewardItemCountList ?? [], (id, count) => (Id: id, Count: count))
            .Where(reward => GameConfigManager.Instance.GetRewardConfig(reward.Id) is not null).ToList();
        var rows = CommonUtils.RewardDoubleListToLineRewardDicListReverse(
            known.ConvertAll(reward => reward.Id), known.ConvertAll(reward => reward.Count), RowLength);

        PrepareRows(rows.Count);
        pieceCnt = 0;
        foreach (var (row, node) in rows.Zip(_rows))
        {
            foreach (var (id, count) in row)
                AddCell(node, id, count).AddComponent<CommonRewardItemTipsController>().SetData(id, 0, TipOffset);
        }

        // With no pieces left to count the player can claim straight away.
        View.Button.Node.SetActive(pieceCnt == 0);
    }

    public void OnCloseClick()
    {
        // The callback runs before the window closes, so it can still reach the open window.
        _data.Callback?.Invoke();
        CloseWindowWithinUIMgr(true);
    }

    protected override void PrivateAwake()
    {
        View.FindChildren(Node, resetPosition: true);
        _rows.AddRange(View.CellGroup1, View.CellGroup2);
        View.Button.Clicked += OnCloseClick;
        EventDispatcher.Instance.AddEventListener(CommonGetRewardPieceActionController.CountedEvent, OnPiecesCounted);
        AudioManager.Instance.PlaySound("sfx_purchase_success");
    }

    protected override void OnDestroy() =>
        EventDispatcher.Instance.RemoveEventListener(CommonGetRewardPieceActionController.CountedEvent, OnPiecesCounted);

    /// <summary>
    /// With two piece cells the first event leaves 1 and the button stays hidden; the second leaves
    /// 0 and shows it. The event names no sender, so any piece cell's event is counted here.
    /// </summary>
    private void OnPiecesCounted(BaseEvent e) => View.Button.Node.SetActive(--pieceCnt <= 0);

    private void PrepareRows(int count)
    {
        while (_rows.Count < count)
            _rows.Add(View.CellGroup2.Instantiate(View.Goods));
        foreach (var (index, row) in _rows.Index())
        {
            // Removes the cells of an earlier call, or whatever the template holds, before new
            // ones are added.
            CommonUtils.DestroyAllChildren(row);
            row.SetActive(index < count);
        }

        // One or two rows give 2 / 2 = 1, full size; three give 2 / 3, about 0.67, and four give
        // 0.5.
        View.Goods.LocalScale = new Vector2(RowsThatFit / MathF.Max(RowsThatFit, count));
    }

    private Node AddCell(Node row, int id, int count)
    {
        if (GameConfigManager.Instance.GetRewardConfig(id) is { Type: (int)RewardTypeEnum.BoostPiece } piece)
        {
            // Counted before the cell is made, because a cell without a bar sends its event from
            // inside SetData.
            pieceCnt++;
            return CommonGetRewardItemPieceController.Create(row, piece.FlyImage).SetData(id, count).Node;
        }

        var cell = CommonGetRewardItemController.Create(row).SetData(id, count).Node;
        // Only ordinary rewards get their flight here. A piece cell adds its own, and only if a
        // whole boost is formed.
        cell.AddComponent<CommonRewardItemFlyController>().SetData(new CommonRewardItemFlyController.Data
        {
            RewardId = id,
            RewardCount = count,
            Callback = _data.Callback,
            IsAutoEndPosition = _data.IsAutoEndPosition,
            EndPosition = _data.EndPosition,
        });
        return cell;
    }

    /// <summary>The rewards, as two lists or else as a map, and where they fly.</summary>
    public sealed class Data
    {
        public Dictionary<int, int>? RewardDic { get; set; }

        public List<int>? RewardItemList { get; set; }

        public List<int>? RewardItemCountList { get; set; }

        /// <summary>Runs at the claim and again as each icon lands, so it must grant nothing.</summary>
        public Action? Callback { get; set; }

        public bool IsAutoEndPosition { get; set; } = true;

        /// <summary>In the UI's world; used when the end position is not automatic.</summary>
        public Vector2 EndPosition { get; set; }
    }
}

public sealed class CommonGetRewardView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/CommonGetReward";

    public Button Button => Get<Button>("Root/Button");
    public Node Goods => Get("Root/__goods");
    public Node CellGroup1 => Get("Root/__goods/__CellGroup1");
    public Node CellGroup2 => Get("Root/__goods/__CellGroup2");
}

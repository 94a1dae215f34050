/*
 * Draws the two special offer windows, one with a single offer and one with two, and maps their
 * node trees. InitView attaches the buy buttons and RefreshView shows the rows and titles, then
 * leaves prices and rewards to the base class's Fill, which follows the cell order chosen here.
 * The views look up their widgets on first use and keep them.
 */
using Quorvane;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>One offer: its gems large, up to eight other rewards in two rows.</summary>
public sealed class SpecialOffer1Controller : SaleSpecialOfferBaseController<SpecialOffer1View>
{
    // The lower row fills first, from its right end; with six or seven rewards the upper row's last cell goes last.
    private static readonly int[] Order = [7, 6, 5, 4, 3, 2, 1, 0];
    /// <summary>
    /// Index 4 is cell 5, in Group2, so that row stops at three cells before Group1 starts. Six
    /// rewards with gems among them fill 7, 6, 5, 3 and 2: three and two, where Order would give
    /// four and one.
    /// </summary>
    private static readonly int[] OrderOfSixOrSeven = [7, 6, 5, 3, 2, 1, 0, 4];

    public string activityBundleId => Get1stActivityBundleId();

    public SaleConfig? saleConfig => _saleConfigs.FirstOrDefault();

    protected override void InitView() => View.Offer.BuyButton.Clicked += () => Buy(activityBundleId);

    protected override void RefreshView()
    {
        if (saleConfig is not { } config)
            return;
        // One reward is taken as the gems, which are shown apart; four others fit in Group2 alone,
        // and a fifth brings in Group1.
        var others = config.RewardItemList.Count - 1;
        View.TitleText.SetText(LocalizationManager.Instance.GetLocalizedString(config.Name));
        View.Group2.SetActive(others > 0);
        View.Group1.SetActive(others > 4);
        Fill(View.Offer, activityBundleId, config, config.RewardItemList.Count is 6 or 7 ? OrderOfSixOrSeven : Order);
    }
}

/// <summary>Two offers side by side, each with its gems, up to six other rewards and its own buy button.</summary>
public sealed class SpecialOffer2Controller : SaleSpecialOfferBaseController<SpecialOffer2View>
{
    private static readonly int[] Order = [0, 1, 2, 3, 4, 5];

    protected override void InitView()
    {
        // The position is turned into an id on the press, so the handlers can be attached before
        // the ids arrive.
        View.First.BuyButton.Clicked += () => BuyAt(0);
        View.Second.BuyButton.Clicked += () => BuyAt(1);
    }

    protected override void RefreshView()
    {
        if (_saleConfigs.Count == 0)
            return;
        View.TitleText.SetText(LocalizationManager.Instance.GetLocalizedString(_saleConfigs[0].Name));
        Refresh(View.First, View.FirstRows, 0);
        if (_saleConfigs.Count > 1)
            Refresh(View.Second, View.SecondRows, 1);
    }

    private void BuyAt(int position)
    {
        if (position < _activityBundleIds.Count)
            Buy(_activityBundleIds[position]);
    }

    private void Refresh(SpecialOfferCellWidgets widgets, Node[] rows, int position)
    {
        // Needs an id as well as a config at this position.
        var (id, config) = (_activityBundleIds[position], _saleConfigs[position]);
        // Both buttons follow this one answer, so exactly one of them shows.
        var available = SaleModel.Instance.IsSaleAvailable(id, config);
        widgets.BuyButton.Node.SetActive(available);
        widgets.BoughtButton.Node.SetActive(!available);
        var others = config.RewardItemList.Count - 1;
        // Two cells to a row: with three others, rows 0 and 1 show (3 > 0, 3 > 2) and row 2 does
        // not, as 3 is not above 4.
        for (var i = 0; i < rows.Length; i++)
            rows[i].SetActive(others > 2 * i);
        Fill(widgets, id, config, Order);
    }
}

public sealed class SpecialOffer1View : SpecialOfferView
{
    private const string Middle = "HolidaySale/MiddelGroup/";
    private const string Show = Middle + "ShowGroup/";

    public Node Group1 => Get(Show + "ExhibitionGroup/__ExhibitionGroup1");
    public Node Group2 => Get(Show + "ExhibitionGroup/__ExhibitionGroup2");

    public SpecialOfferCellWidgets Offer => field ??= Widgets(Middle, Show, Enumerable.Range(1, 8)
        .Select(cell => $"ExhibitionGroup/__ExhibitionGroup{(cell <= 4 ? 1 : 2)}/__ExhibitionCell{cell}"));
}

public sealed class SpecialOffer2View : SpecialOfferView
{
    private const string Layout = "HolidaySale/MiddelGroup/ShowGroupLayout/";

    public SpecialOfferCellWidgets First => field ??= Group(1);
    public SpecialOfferCellWidgets Second => field ??= Group(2);
    public Node[] FirstRows => field ??= Rows(1);
    public Node[] SecondRows => field ??= Rows(2);

    /// <summary>
    /// Whole-number division puts cells 1 and 2 in row 1, 3 and 4 in row 2, and 5 and 6 in row 3,
    /// the same rows that Rows returns.
    /// </summary>
    private SpecialOfferCellWidgets Group(int group) => Widgets($"{Layout}ShowGroup{group}/", $"{Layout}ShowGroup{group}/", Enumerable.Range(1, 6)
        .Select(cell => $"ExhibitionVerticalGroup/__ExhibitionHorizontalGroup{(cell + 1) / 2}/__ExhibitionCell{cell}"));

    private Node[] Rows(int group) =>
        [.. Enumerable.Range(1, 3).Select(row => Node.Child($"{Layout}ShowGroup{group}/ExhibitionVerticalGroup/__ExhibitionHorizontalGroup{row}"))];
}

/*
 * Plays the upgrade shop through a launched game: buttons are pressed, time is run, and the
 * windows, purse and model are compared. The constructor brings the game to the lobby with 1000
 * coins; Open, Buy and Close then handle the shop, and CountdownOf finds a delivery on the main
 * screen. Run and Step let the game play on, while Clock.Advance jumps the time, so a jump is
 * usually followed by a run or a press that lets the game react. Upgrade ids and prices come from
 * the loaded tables, not from rows made here.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using UpState = Bellhop.Game.World.Upgrades.UpgradeModel.UpState;

namespace Bellhop.Tests.Game.World.Upgrades;

/// <summary>Buying and receiving upgrades in the real game, by pointer.</summary>
public sealed class UpgradeShopTests : IDisposable
{
    private const int FreeRoom = 1;
    private const int Room = 2;
    private const int Reception = 5;
    private const int CoffeeMachine = 7;
    private const int NextLevel = 6;

    /// <summary>
    /// Not readonly, because the restart test replaces it with the relaunched host; Dispose then
    /// releases whichever host is current.
    /// </summary>
    private GameHost _host = GameHost.LaunchToMap();

    public UpgradeShopTests()
    {
        _host.ToLobby(NextLevel);
        CoinModel.Instance.SetCoin(1000);
    }

    private static UpgradeModel Model => UpgradeModel.Instance;

    private static int Coins => CoinModel.Instance.CoinNumber();

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    /// <summary>
    /// Looked up afresh on each use, so it follows the current main window after a restart. It is
    /// null when no delivery is left to show.
    /// </summary>
    private static UpgradeDeliverGroupConteoller? Countdowns =>
        MainUIController.GetWindow()!.Node.GetComponentInChildren<UpgradeDeliverGroupConteoller>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheCellsBuiltAheadDuringTheLoadingAreThoseTheWindowCopies()
    {
        // The loading builds these so that opening the window only copies them; a wrong path would only bring the cost back.
        _host.Press(MainUIController.GetWindow()!.View.UpgradeButton.Node);
        _host.Run(0.5f);
        var shop = UpgradeUIController.GetWindow()!;
        // The attribute rows belong to the chosen upgrade, so a cell is pressed before the copies
        // are looked for.
        _host.Press(shop.AllItems.Single(cell => cell.CurUpgradeId == Room).Node);
        // The order must match CellTemplates, as the names are compared position by position.
        Component[] copies =
        [
            shop.Node.GetComponentInChildren<UpgradeUIItemCellController>()!,
            shop.Node.GetComponentInChildren<UpgradeUIItemCellLevelCellController>()!,
            shop.Node.GetComponentInChildren<UpgradeUIPointUpCellController>()!,
        ];

        Assert.Equal(
            UpgradeUIController.CellTemplates.Select(path => Path.GetFileName(path).ToLowerInvariant() + "(clone)"),
            copies.Select(copy => copy.Node.Name.ToLowerInvariant()));
    }

    // A work time falls as the machine is upgraded; its row still reads from now to the next level, as the others do.
    [Fact]
    public void EveryAttributeReadsFromItsValueNowToItsValueAtTheNextLevel()
    {
        var shop = Open(CoffeeMachine);
        var rows = shop.Node.GetComponentsInChildren<UpgradeUIPointUpCellController>().Select(row => row.Node).ToList();
        var promised = Model.GetUpData(CoffeeMachine).Where(data => data.IsNextLevelHasUp()).ToList();
        // Guards the test's point: at least one value has to fall, or the case of a shrinking work
        // time would go unchecked.
        Assert.Contains(promised, data => data.NextLevelValue < data.CurLevelValue);

        // Reads one of the two texts in a row's now-and-next group; the rows filtered below are
        // those where that group is active.
        string Shown(Node row, string part) => row.Child<Bellhop.Game.Ui.Localization.LocalizedTextLabel>($"IncreaseGroup/__Value2/{part}").GetText();
        var shown = rows.Where(row => row.Child("IncreaseGroup/__Value2").ActiveSelf)
            .Select(row => (Shown(row, "__CurrentText"), Shown(row, "__NextText"), row.Child("IncreaseGroup/__Value2/__Arrow").LocalScale.X > 0));
        // The final true stands for an arrow with a positive X scale, meaning that it is not
        // mirrored for a falling value.
        Assert.Equal(promised.Select(data => (data.GetCurLevelValueString(), data.GetNextLevelValueString(), true)), shown);
    }

    [Fact]
    public void AnUpgradeArrivesOnItsTimerAndTheNextLevelPlaysAsPreviewed()
    {
        // Taken before buying, because GetUpData without a level describes the step from the
        // current one and would move on after the delivery.
        var (next, promised) = (Model.GetUpLeveData(Room).NextLevelUpgradeConfig, Model.GetUpData(Room));
        _host.Press(MainUIController.GetWindow()!.View.UpgradeButton.Node);
        _host.Run(0.5f);
        var shop = UpgradeUIController.GetWindow()!;
        shop.ScrollTo(Room);
        _host.Press(shop.AllItems.Single(cell => cell.CurUpgradeId == Room).Node);
        _host.Press(shop.View.UpLevelButton.Node);
        // Stops short of the delivery time to show that the coins go at once while the level
        // waits; the next run of 2.1 seconds crosses the end.
        _host.Run(next.DeliveryTime - 1);
        Assert.Equal((UpState.AddSpeed, 0, 1000 - next.Cash), (shop.UpState, Model.GetUpgradeCurLevel(Room), Coins));

        _host.Run(2.1f);
        Assert.Equal((UpState.UpLevel, 1), (shop.UpState, Model.GetUpgradeCurLevel(Room)));
        Assert.Equal(next.Image, shop.View.IconImage.Sprite!.Name);
        Close(shop);

        // A level is staged to compare the preview with the values the game really plays with.
        var stage = new StagedLevel(_host, NextLevel).Begin();
        _host.Run(3);
        var door = stage.Driver.DeskController.GetDoorByTransformName("Room2")!;
        // The room's attributes come as patience, check-in coins, check-out coins, hence the
        // indexes 0, 1 and 2.
        Assert.Equal(promised[1].NextLevelValue, door.DoorPrice.Item1[0]);
        Assert.Equal(promised[2].NextLevelValue, door.DoorPrice.Item2[0]);
        // The preview shows patience as a gain over the first level, so the base value is
        // subtracted from the door's total.
        Assert.Equal(promised[0].NextLevelValue, GameHelper.Instance.GetDoorPatient(door.DoorConfig).Item2[0] - door.DoorConfig.Patience1[0]);
        // Nodes whose names are numbers are the looks of the room by level; only the one for level
        // 1 may be visible.
        var variantsShown = door.Node.SelfAndDescendants().Where(node => node.ActiveInHierarchy && int.TryParse(node.Name, out _));
        Assert.Equal(["1"], variantsShown.Select(node => node.Name).Distinct());
    }

    [Fact]
    public void ADeliveryRunsOnAcrossARestartAndIsTakenInFromTheMainScreen()
    {
        Close(Buy(CoffeeMachine));
        var finish = Model.GetUpLevelEndTime(CoffeeMachine);
        _host = _host.Relaunch();
        _host.RunToMap();
        _host.ToLobby(NextLevel);
        _host.Run(1);
        // The end time is saved as a moment, not as time left, so the restart neither extends nor
        // completes the delivery.
        Assert.Equal((finish, 0), (Model.GetUpLevelEndTime(CoffeeMachine), Model.GetUpgradeCurLevel(CoffeeMachine)));

        // While the delivery is under way, a press on its countdown opens the shop at that
        // upgrade. Once it has arrived, the same press takes it in and opens the popup.
        _host.Press(CountdownOf(CoffeeMachine).Child("Item"));
        _host.Run(0.5f);
        Assert.Equal(CoffeeMachine, UpgradeUIController.GetWindow()!.CurConfig!.Id);
        Close(UpgradeUIController.GetWindow()!);

        _host.Clock.Advance(TimeSpan.FromHours(1));
        // Gives the countdown time to notice the jump of the clock before its text is read.
        _host.Run(1.5f);
        Assert.Equal("Arrived!", CountdownOf(CoffeeMachine).Child<Label>("__Time").Text);
        _host.Press(CountdownOf(CoffeeMachine).Child("Item"));
        _host.Run(0.5f);
        Assert.Equal(1, Model.GetUpgradeCurLevel(CoffeeMachine));
        Assert.NotNull(UpgradeDeliverUIController.GetWindow());
        // That was the only delivery, so the group of countdowns is gone as well.
        Assert.Null(Countdowns);
    }

    [Fact]
    public void GemsFinishADeliveryOnlyWhenThereAreEnough()
    {
        // Before videos unlock, gems are the only way to hurry a delivery.
        AdLogicModel.Instance.AdConfig!.ADRewardLevel = int.MaxValue;
        var shop = Buy(CoffeeMachine);
        var price = int.Parse(shop.View.AddSpeedNoAdsGemText.GetText(), System.Globalization.CultureInfo.InvariantCulture);
        // Leaves exactly one gem less than the price, so the first press must fail and adding a
        // single gem must be enough.
        DiamondModel.Instance.CostDiamond(Gems - price + 1, default);
        _host.Press(shop.View.ImmediatelyFinish_NoVedio_Button.Node);
        _host.Run(0.5f);
        Assert.Equal((price - 1, UpState.AddSpeed), (Gems, Model.GetUpState(CoffeeMachine)));
        // Being short of gems puts another window above the shop, which has to be closed before
        // the button can be pressed again.
        Assert.NotSame(shop, UIManager.Instance.StackedWindows[^1]);
        UIManager.Instance.StackedWindows[^1].CloseWindowWithinUIMgr(true);

        DiamondModel.Instance.AddDiamond(1, default);
        _host.Press(shop.View.ImmediatelyFinish_NoVedio_Button.Node);
        _host.Step(2);
        Assert.Equal((0, 1), (Gems, Model.GetUpgradeCurLevel(CoffeeMachine)));
        Assert.Same(Model.GetIconImage(CoffeeMachine, 1), UpgradeDeliverUIController.GetWindow()!.View.Goods01.Child<Image>("__IconImage").Sprite);
    }

    // Finishing a delivery at once opens its popup on the press's frame: the shop has that window built while the
    // delivery is on its way, so that the frame only copies it.
    [Fact]
    public void WhileADeliveryIsOnItsWayTheShopHasItsPopupBuiltForThePressThatFinishesIt()
    {
        const string template = "UI/" + UpgradeDeliverUIView.AssetPath4UIWindow;
        var shop = Open(CoffeeMachine);
        // Read between opening and buying, which is why the Buy helper is not used: the popup must
        // not be built until something is on its way.
        var builtBeforeBuying = ResourcesManager.Instance.IsBuilt(template);
        _host.Press((shop.View.UpLevelButton.Node.ActiveSelf ? shop.View.UpLevelButton : shop.View.UpLevelButton_Guide).Node);
        _host.Run(0.5f);
        Assert.Equal((UpState.AddSpeed, false, true),
            (Model.GetUpState(CoffeeMachine), builtBeforeBuying, ResourcesManager.Instance.IsBuilt(template)));
    }

    // The level's start delivers at Play, and the shop as it closes, what has arrived while they showed: each has the
    // delivery's popup built while something is on its way, though the shop shows another upgrade, so that the frame
    // which opens the popup only copies it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowThatDeliversAtAPressHasTheDeliverysPopupBuiltWhileSomethingIsOnItsWay(bool fromTheShop)
    {
        const string template = "UI/" + UpgradeDeliverUIView.AssetPath4UIWindow;
        var level = Model.GetUpgradeCurLevel(CoffeeMachine);
        // An end time this far off keeps the delivery running however long the windows take to
        // open. Setting it to 1 later makes it overdue at once, just before the press.
        Model.SaveUpLevelEndTime(long.MaxValue, CoffeeMachine);
        // Each branch opens its window now but only stores the press, so that the template can be
        // checked in between.
        Action deliver;
        if (fromTheShop)
        {
            var shop = Open(Room);
            deliver = () => _host.Press(shop.View.CloseButton.Node);
        }
        else
        {
            var start = LevelStartUIController.Open();
            _host.Run(0.5f);
            // The start window is driven by calling its Play handler directly, not by a pointer
            // press.
            deliver = start.OnClickPlayButton;
        }

        var builtBeforeItArrives = ResourcesManager.Instance.IsBuilt(template);
        Model.SaveUpLevelEndTime(1, CoffeeMachine);
        deliver();
        _host.RunUntil(() => UpgradeDeliverUIController.GetWindow() is not null);

        Assert.Equal((true, level + 1), (builtBeforeItArrives, Model.GetUpgradeCurLevel(CoffeeMachine)));
    }

    [Fact]
    public void AFreeLevelWithoutAWaitRisesByExactlyOne()
    {
        var shop = Buy(FreeRoom);
        _host.Run(3);
        // Running on for three seconds shows that the level does not rise a second time and that
        // no coins are taken.
        Assert.Equal((1, 1000), (Model.GetUpgradeCurLevel(FreeRoom), Coins));
        Assert.True(shop.View.UpLevelButton.Node.ActiveInHierarchy);
        Assert.False(shop.View.UpLevelButton_Guide.Node.ActiveSelf);
    }

    [Fact]
    public void CoinsGainedSinceThePanelWasFilledSpareTheGems()
    {
        // The panel is filled with an empty purse, so it would ask for gems. The coins arrive only
        // afterwards, and the press must work out the price again from the purse as it is then.
        CoinModel.Instance.SetCoin(0);
        var (shop, gems, cash) = (Open(Reception), Gems, Model.GetUpLeveData(Reception).NextLevelUpgradeConfig.Cash);
        CoinModel.Instance.SetCoin(cash);
        _host.Press(shop.View.UpLevelButton.Node);
        Assert.Equal((0, gems, UpState.AddSpeed), (Coins, Gems, Model.GetUpState(Reception)));
    }

    [Fact]
    public void MissingCoinsArePaidInGemsOnlyAfterAsking()
    {
        var rate = MapModel.Instance.CurWorldMapConfig.CoinGemExchangeRate;
        // Leaves the purse one coin more than a gem's worth short: rate + 1 missing coins round up
        // to 2 gems.
        CoinModel.Instance.SetCoin(Model.GetUpLeveData(Reception).NextLevelUpgradeConfig.Cash - rate - 1);
        var gems = Gems;
        var shop = Buy(Reception);
        var dialog = Assert.IsType<UpgradeNotEnoughCoinUIController>(UIManager.Instance.StackedWindows[^1]);
        Assert.Equal(($"{rate + 1}", $"{Coins}", "2"),
            (dialog.View.MissingCoinText.GetText(), dialog.View.CoinText.GetText(), dialog.View.GemText.GetText()));
        // Nothing is paid while the question is open, and the shop's content is hidden behind it
        // until the answer.
        Assert.Equal((gems, false), (Gems, shop.View.Root.ActiveInHierarchy));

        _host.Press(dialog.View.UpgradeButton.Node);
        _host.Run(0.5f);
        Assert.Equal((0, gems - 2, UpState.AddSpeed, false), (Coins, Gems, shop.UpState, dialog.IsAlive()));
        Assert.True(shop.View.Root.ActiveInHierarchy);
    }

    [Fact]
    public void ClosingTheShopDeliversAllThatIsDueInOnePopup()
    {
        // GetUpLeveData is asked anew for each id, since the share paid in gems depends on the
        // coins left by the purchase before.
        foreach (var id in new[] { Reception, Room, CoffeeMachine })
            Model.StartUpLevel(Model.GetUpLeveData(id));
        _host.Step();
        var shop = Open(FreeRoom);
        _host.Clock.Advance(TimeSpan.FromSeconds(30));
        _host.Press(shop.View.CloseButton.Node);
        // Closing takes some frames, and the popup waits until the shop has gone.
        Assert.Null(UpgradeDeliverUIController.GetWindow());
        _host.RunUntil(() => !shop.IsAlive());

        // After 30 seconds Room and Reception are due and the coffee machine is not. The popup
        // lists them by id, 2 before 5, although Reception was bought first.
        Assert.Equal([Room, Reception], UpgradeDeliverUIController.GetWindow()!.DelayDeliverUpgradeIds);
        Assert.Equal([CoffeeMachine], Model.GetAllUpgradingIdList());
        Assert.Equal(2, UpgradeDeliverUIController.GetWindow()!.View.GoodsMore.Content.Children.Count);
    }

    [Fact]
    public void SeveralCountdownsUnfoldTakeTapsAndFoldAtAPressElsewhere()
    {
        foreach (var id in new[] { Room, Reception })
            Model.StartUpLevel(Model.GetUpLeveData(id));
        // Both deliveries are overdue by now, but on the main screen they stay in the list until
        // they are tapped, as the last assertion shows for Room.
        _host.Clock.Advance(TimeSpan.FromHours(1));
        _host.Run(0.5f);
        var (van, list) = (Countdowns!.Node.Child("__ButtonGroup/IconImage"), Countdowns.Node.Child("__Scroll_View_Small"));
        _host.Press(van);
        Assert.True(list.ActiveSelf);
        _host.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.False(list.ActiveSelf);

        _host.Press(van);
        _host.Step();
        // A press inside the unfolded list must reach the countdown and take in that delivery
        // only, not count as a press elsewhere that folds the list.
        _host.Press(CountdownOf(Reception).Child("Item"));
        Assert.Equal([Room], Model.GetAllUpgradingIdList());
    }

    [Theory]
    [InlineData(FreeRoom)]
    [InlineData(Reception)]
    [InlineData(CoffeeMachine)]
    public void TheListOpensWithOnlyWholeRowsInViewTheChosenOneAmongThemAndAtItsTopWhenItFitsThere(int id)
    {
        var shop = Open(id);
        var list = shop.View.GoodsCellScrollView;
        var view = Camera.ScreenRectOf(list.Viewport);
        var rows = shop.AllItems.Select(cell => (cell.CurUpgradeId, Rect: Camera.ScreenRectOf(cell.Node))).ToList();
        var shown = rows.Where(row => row.Rect.Overlaps(view)).ToList();

        // A row that merely touches the view counts as shown, so one cut by the edge fails here.
        Assert.All(shown, row => Assert.True(view.Contains(row.Rect), $"row {row.CurUpgradeId} is cut by the list's edge"));
        Assert.Contains(id, shown.Select(row => row.CurUpgradeId));
        // The number of rows before the chosen one is its index. With four rows in view, indexes 0
        // to 3 fit without scrolling and the list must stay at its top; index 4 must scroll it.
        var fitsAtTop = rows.TakeWhile(row => row.CurUpgradeId != id).Count() < shown.Count;
        Assert.Equal(fitsAtTop, shown[0].CurUpgradeId == rows[0].CurUpgradeId);
        Assert.True(shop.View.Root.Child("ListBar").Alpha > 0, "a list longer than its view shows its bar");
    }

    // A loss pays nothing, so the shop that the failed window opens must show something that the purse still pays for.
    [Fact]
    public void AfterALossWithNothingOverdueTheShopOpensAtAnUpgradeThePursePaysFor()
    {
        // Raises each recommended upgrade by one level straight in the save until none is
        // recommended. Asking again after each step is what ends the loop, as one upgrade may be
        // recommended for several levels.
        for (var id = Model.GetRecommendUpgradeId(); id != 0; id = Model.GetRecommendUpgradeId())
            MapModel.Instance.GetMapStorage().Upgrade[$"{id}"] = new StorageBrastUpgrade { Level = Model.GetUpgradeCurLevel(id) + 1 };
        var cheapest = Model.GetAllUpgradeId().Where(id => Model.GetUpState(id) == UpState.UpLevel)
            .Min(id => Model.GetUpLeveData(id).NextLevelUpgradeConfig.Cash);
        // The purse holds exactly the lowest price, so only upgrades at that price can be paid
        // for.
        CoinModel.Instance.SetCoin(cheapest);

        var shop = UpgradeUIController.Open(UpgradeUIController.FromWhere.LevelFail);
        _host.Run(0.5f);

        // Compares prices and not ids, since several upgrades may share the lowest price.
        Assert.Equal(cheapest, Model.GetUpLeveData(shop.ClickItemId).NextLevelUpgradeConfig.Cash);
    }

    /// <summary>
    /// Fails if no countdowns are shown or if the upgrade does not have exactly one.
    /// </summary>
    private static Node CountdownOf(int id) =>
        Countdowns!.Node.GetComponentsInChildren<UpgradeDeliverCellController>().Single(cell => cell.CurUpgradeId == id).Node;

    private UpgradeUIController Open(int id)
    {
        // The half second lets the window finish opening before anything in it is pressed or
        // measured.
        var shop = UpgradeUIController.Open(UpgradeUIController.FromWhere.lobby, clickItemId: id);
        _host.Run(0.5f);
        return shop;
    }

    /// <summary>
    /// Presses whichever of the two buy buttons is active. It does not check that the purchase went
    /// through: with too few coins it returns the shop with the question about gems on top.
    /// </summary>
    private UpgradeUIController Buy(int id)
    {
        var shop = Open(id);
        _host.Press((shop.View.UpLevelButton.Node.ActiveSelf ? shop.View.UpLevelButton : shop.View.UpLevelButton_Guide).Node);
        _host.Step(2);
        return shop;
    }

    private void Close(UpgradeUIController shop)
    {
        _host.Press(shop.View.CloseButton.Node);
        // Waits until the window is gone, because deliveries that are due are handed over only
        // then.
        _host.RunUntil(() => !shop.IsAlive());
    }
}

/*
 * Drives the piggy bank from a server record through to its payout. Take writes banks and their
 * links into a record and sends it through ActivityModel, which fills the config manager and the
 * shared model that the tests then read. From there the model picks the current bank, adds gems
 * for won levels, pays on purchase, moves to the next bank and restarts one that ran out of time.
 * The last tests run the guide windows on the host, where presses and elapsed time must alternate
 * for the next window to appear.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.Net;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>How the piggy bank picks its banks, fills them, times them out and pays for them.</summary>
public sealed class PiggyBankTests() : Lobby(nextLevel: 20)
{
    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    private static PiggyBankActivityConfigManager Configs => PiggyBankActivityConfigManager.Instance;

    /// <summary>
    /// One bank row as JSON. LiveTime is in seconds, and the upper end of RandomDropDiamond is
    /// exclusive, so a drop is 3, 4 or 5 gems. CurPrice differs from the shop's price on purpose,
    /// so a test can tell which of the two is shown.
    /// </summary>
    private static string Bank(string id, int shop, int down = 60, int up = 150, int begin = 20, bool clear = false) =>
        $$"""{"Id": "{{id}}", "UnlockLevel": 1008, "RewardBegin": {{begin}}, "RewardDown": {{down}}, "RewardUp": {{up}}, "ShopItemId": {{shop}}, "CurPrice": "$9", "LiveTime": 3600, "IsTimeoutClear": {{(clear ? "true" : "false")}}, "RandomDropDiamond": [3, 6]}""";

    /// <summary>Takes a piggy-bank record with these banks and links under a new id.</summary>
    private static void Take(string banks, string links = "[]", string id = "piggy_test")
    {
        // Uses the first record of the default list as the template, so its type and times are
        // already valid and only the id and configuration change.
        var record = ActivityFeature.Reply((ulong)APIManager.Instance.GetServerTime(), allEvents: false).Activities[0];
        (record.ActivityId, record.Config) = (id, $$"""{"activityconfig": [{{banks}}], "piggylist": {{links}}}""");
        ActivityModel.Instance.ParseActivityServerData(new SGetResActivities { Activities = { record } });
    }

    [Fact]
    public void BanksComeInTheTextOrderOfTheirIdsAndALoopingChainEnds()
    {
        // Ids are compared as text, so "10" comes before "2".
        Take($"{Bank("10", 401)}, {Bank("2", 402)}, {Bank("1", 403)}");
        Assert.Equal(["1", "10", "2"], Configs.GetPiggyBankActivityConfigIDs());

        // The links run 5, 7, 6 and back to 5, which is bank 300, 100, 200 and 300 again. The list
        // must stop there with each bank once, and start at 100.
        Take($"{Bank("300", 401)}, {Bank("100", 402)}, {Bank("200", 403)}",
            """[{"Id": 5, "PiggyConfigId": 300, "NextPiggyId": 7}, {"Id": 7, "PiggyConfigId": 100, "NextPiggyId": 6}, {"Id": 6, "PiggyConfigId": 200, "NextPiggyId": 5}]""",
            "piggy_loop");
        Assert.Equal(["100", "200", "300"], Configs.GetPiggyBankActivityConfigIDs());
        Assert.Equal("100", Model.GetNowConfigId());
    }

    [Fact]
    public void WonLevelsFillTheBankUpToItsCapAndNoFurther()
    {
        Take(Bank("101", 401, up: 20));
        var added = new List<int>();
        // Ends only because HasRoomForGems turns false at the cap of 20. The last drop may be cut
        // to what still fits, for example 2 gems at 18, so it is left out of the range check.
        while (Model.HasRoomForGems())
            added.Add(Model.AddRandomDiamondData(0));
        Assert.All(added.SkipLast(1), n => Assert.InRange(n, 3, 5));
        Assert.Equal(20, Model.GetOneData("").DiamondData);
        Assert.Equal(0, Model.AddRandomDiamondData(0));
    }

    [Theory]
    [InlineData(59, 150)]
    [InlineData(60, 60)]
    [InlineData(149, 149)]
    public void ABoughtBankPaysWhatItHoldsOrItsCapWhenShortAndTheNextComes(int held, int paid)
    {
        Take($"{Bank("101", 401)}, {Bank("102", 402)}");
        // Below the threshold of 60 a purchase pays the full cap, so 59 gems pay 150. From 60 on
        // it pays what the bank holds.
        Model.GetOneData("").DiamondData = held;
        var gems = GemCount;

        Model.PopRewardUIWindow(GameConfigManager.Instance.GetShopConfig(401)!, "order", null);
        Assert.Equal(gems + paid, GemCount);
        Assert.Equal("102", Model.GetNowConfigId());
        // The gems are credited and the next bank chosen at once; only the reward window needs the
        // host to run.
        Host.Run(0.5f);
        Assert.NotNull(PiggyBankRewardController.GetWindow());
    }

    [Fact]
    public void BanksThatShareAProductPayTheCurrentOneAndTheLastEndsTheEvent()
    {
        // Both banks sell product 401, so the product alone does not say which bank was bought.
        // The second has a cap of 300, which lets its 250 gems be told apart from anything the
        // first could pay.
        Take($"{Bank("101", 401)}, {Bank("102", 401, up: 300)}");
        Model.SelectNextConfigId();
        Assert.Equal("102", Model.GetNowConfigId());
        Model.GetOneData("").DiamondData = 250;
        Assert.Equal("102", Model.GetConfigIdByShopConfigId(401));
        // The price comes from the shop item and not from the bank row, which says $9.
        Assert.Equal("$1.99", Model.GetCurrentPrice(""));

        var gems = GemCount;
        // No bank follows this one, so the purchase marks the event as finished, and that closes
        // it although its time has not run out.
        Model.PopRewardUIWindow(GameConfigManager.Instance.GetShopConfig(401)!, "order", null);
        Assert.Equal(gems + 250, GemCount);
        Assert.True(Model.GetStorageActivityData().IsFinishAll);
        Assert.False(Model.IsActivityOpened());
    }

    [Theory]
    [InlineData(false, true, 40)]
    [InlineData(true, true, 20)]
    [InlineData(true, false, 0)]
    public void ABankThatTimesOutStartsAgainKeepingOrLosingItsGems(bool clear, bool guided, int after)
    {
        Take(Bank("101", 401, clear: clear));
        // A bank that clears on timeout restarts with its RewardBegin of 20 if its guide has run.
        // If not, it restarts at 0, because the guide itself adds the starting gems and they would
        // otherwise be counted twice.
        var bank = Model.GetOneData("");
        (bank.DiamondData, bank.OldManOpenState) = (40, guided);
        var left = Model.GetOneDataEndTime("");
        // One minute more than the bank's hour, so its remaining time turns negative.
        Host.Clock!.Advance(TimeSpan.FromMinutes(61));
        Assert.True(Model.GetOneDataEndTime("") < 0, $"{left} then {Model.GetOneDataEndTime("")}");

        Model.RefreshNowPiggyBank();
        Assert.Equal(after, bank.DiamondData);
        // The remaining time is in milliseconds, and close to a full hour shows that a new period
        // has begun.
        Assert.InRange(Model.GetOneDataEndTime(""), 3_500_000, 3_600_000);
        Assert.Equal("101", Model.GetNowConfigId());
    }

    /// <summary>
    /// Up to the threshold the bar covers 0 to 0.6, and from there to the cap the remaining 0.4. So
    /// 50 of 100 gives 0.3, and 150, halfway from 100 to 200, gives 0.6 + 0.2 = 0.8. One gem would
    /// give 0.006, but a bank that is not empty shows at least 0.042.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 200, 0f)]
    [InlineData(1, 100, 200, 0.042f)]
    [InlineData(50, 100, 200, 0.3f)]
    [InlineData(150, 100, 200, 0.8f)]
    [InlineData(200, 100, 200, 1f)]
    public void TheBarPutsTheThresholdAtThreeFifths(int has, int down, int up, float bar) =>
        Assert.Equal(bar, PiggyBankMainUIController.Progress(has, down, up), 3);

    [Fact]
    public void TheFirstGuideRunsOnceAndAddsTheBanksStartingGems()
    {
        Take(Bank("101", 401, begin: 25));
        // Marks the event's first guide as not yet seen, which is what makes the model name the
        // guide window.
        Model.GetStorageActivityData().IsOpenFirstOldMan = false;
        // The map's queue builds the window that the check names before it opens it.
        Assert.Equal(PiggyBankLeadController.WindowPath, Model.AutoOpenWindow());
        Assert.True(Model.CheckAutoOpenPiggyBank());
        Host.Run(0.5f);
        Assert.True(Popups is [.., PiggyBankLeadController]);
        // Two presses read the first guide to its end, and the run after them gives the main
        // window time to open.
        Host.Press(PiggyBankLeadController.WindowPath, "");
        Host.Press(PiggyBankLeadController.WindowPath, "");
        Host.Run(1);

        // The main window finds the bank's own guide still to run, and opens it over itself.
        Assert.True(Popups is [.., PiggyBankMainUIController, PiggyBankLeadController], string.Join(", ", Popups.Select(p => p.WindowName)));
        Host.Press(PiggyBankLeadController.WindowPath, "");
        Host.Press(PiggyBankLeadController.WindowPath, "");
        // The guide state is set some time after the last press, and the gems drop in after that,
        // hence a wait for the state and then a fixed run.
        Host.RunUntil(() => Model.GetOneData("").OldManOpenState, 5);
        Host.Run(1.5f);
        Assert.Equal(25, Model.GetOneData("").DiamondData);
        Assert.Equal((null, false), (Model.AutoOpenWindow(), Model.CheckAutoOpenPiggyBank()));
    }

    /// <summary>
    /// The first opening greets the player once: the new bank's own greeting does not follow its explanation, and the
    /// starting gems, where there are any, still drop in.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { "UI_piggybank_talk1", "UI_piggybank_talk2", "UI_piggybank_talk4" })]
    [InlineData(0, new[] { "UI_piggybank_talk1", "UI_piggybank_talk2" })]
    public void TheFirstOpeningReadsInOrderAndGreetsOnce(int begin, string[] talks)
    {
        Take(Bank("101", 401, begin: begin));
        Model.GetStorageActivityData().IsOpenFirstOldMan = false;
        Assert.Equal(PiggyBankLeadController.WindowPath, Model.AutoOpenWindow());
        Assert.True(Model.CheckAutoOpenPiggyBank());
        var seen = new List<string>();
        // Six taps are more than the three texts need. The loop normally leaves early, once no
        // guide window is open.
        for (var taps = 0; taps < 6; taps++)
        {
            Host.Run(0.6f);
            if (Popups.OfType<PiggyBankLeadController>().LastOrDefault() is not { } lead)
                break;
            // A tap does not have to bring a new text, so one that repeats the last entry is
            // skipped. A greeting that came back later would still be added and fail the
            // comparison.
            if (lead.View.DescriptionText.cachedText is var text && (seen.Count == 0 || seen[^1] != text))
                seen.Add(text);
            Host.Press(PiggyBankLeadController.WindowPath, "");
        }

        Host.RunUntil(() => Model.GetOneData("").OldManOpenState, 5);
        Host.Run(1.5f);
        Assert.Equal(talks.Select(key => Quorvane.LocalizationManager.Instance.GetLocalizedString("&key." + key)), seen);
        Assert.Equal(begin, Model.GetOneData("").DiamondData);
        Assert.True(Popups is [.., PiggyBankMainUIController]);
    }
}

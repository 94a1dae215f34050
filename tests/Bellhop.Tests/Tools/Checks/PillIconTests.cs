/*
 * Gives the piggy bank an activity and a gem count, shows them on the main screen's button and in
 * the bank's window, and asks FrameEdges.Defects about the result. The models are filled before
 * the button is reset and the window opened, as both show what the models hold. The sound layout
 * is checked first, and then one number is moved to prove that the check can see the defect.
 */
using System.Globalization;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Checks;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>
/// The piggy bank's pills with the counts a player sees, at each shape of window: the main screen's button and the
/// bank's window write their numbers clear of the gem at the pill's end, and a number moved onto it is found.
/// </summary>
public sealed class PillIconTests() : Lobby(nextLevel: 20)
{
    /// <summary>
    /// The height stays 768, so the widths run from 4:3 at 1024 to 7:3 at 1792.
    /// </summary>
    [Theory]
    [InlineData(1024, 39, 150)]
    [InlineData(1366, 39, 150)]
    [InlineData(1792, 39, 150)]
    [InlineData(1024, 480, 900)]
    [InlineData(1366, 1234, 1500)]
    public void APillsNumberBeginsAfterThePictureAtItsEnd(int width, int held, int up)
    {
        // A reply of the local backend lends its first record, and only the id and the config are
        // replaced. RewardDown is a whole-number half, 75 for an upper count of 150.
        var record = ActivityFeature.Reply((ulong)APIManager.Instance.GetServerTime(), allEvents: false).Activities[0];
        (record.ActivityId, record.Config) = ("piggy_counts", $$"""
            {"activityconfig": [{"Id": "1", "UnlockLevel": 1008, "RewardBegin": 0, "RewardDown": {{up / 2}}, "RewardUp": {{up}}, "ShopItemId": 401,
              "CurPrice": "$9", "LiveTime": 3600, "IsTimeoutClear": false, "RandomDropDiamond": [3, 6]}], "piggylist": []}
            """);
        ActivityModel.Instance.ParseActivityServerData(new SGetResActivities { Activities = { record } });
        var bank = PiggyBankActivityModel.Instance.GetOneData("");
        (bank.DiamondData, bank.LastDiamondData, bank.OldManOpenState) = (held, held, true);
        PiggyBankActivityModel.Instance.GetStorageActivityData().IsOpenFirstOldMan = true;
        Host.Runtime.Resize(width, 768);
        PiggyBankActivityModel.Instance.ResetActivityButton();
        var window = PiggyBankMainUIController.Open(false)!;
        Host.Run(1);

        var button = (PiggyBankButtonController)Main.mainUiButtonListLeftController!.GetButton(MainUIButtonListLeftController.ButtonType.PiggyBank)!;
        // Shows that both numbers are really there, so that the lack of defects below means
        // something. Commas are dropped because 1234 may be written as 1,234.
        Assert.Equal(($"{held}/{up}", held.ToString(CultureInfo.InvariantCulture)), (button.ProgresText.GetText().Replace(",", ""), window.View.NumText.GetText().Replace(",", "")));
        Assert.DoesNotContain(FrameEdges.Defects(), defect => defect.Contains("end of its pill", StringComparison.Ordinal));

        window.View.NumText.Node.AnchoredPosition -= new Vector2(90, 0);
        Host.Step();
        Assert.Contains(FrameEdges.Defects(), defect => defect.Contains($"on {window.View.NumText.Node.Path} runs under", StringComparison.Ordinal)
            && defect.Contains("end of its pill", StringComparison.Ordinal));
    }
}

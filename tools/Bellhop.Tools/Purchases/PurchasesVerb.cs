/*
 * Makes one command serve both as the checker and as the game processes it kills. Without a folder
 * option it starts PurchaseKillRun, whose child processes get this verb again with --buy or
 * --settle and end up in Buyer.
 */
using System.CommandLine;

namespace Bellhop.Tools.Purchases;

/// <summary>`purchases`: buys in the real game, kills its process at each step of a purchase, and checks what the next launches grant.</summary>
public sealed class PurchasesVerb : IVerb
{
    public Command Create()
    {
        var quick = new Option<bool>("--short") { Description = "Only a gem pack, killed after the payment, the verification and the grant." };
        var buy = new Option<DirectoryInfo>("--buy") { Description = "Only buy on this data folder.", Hidden = true };
        var settle = new Option<DirectoryInfo>("--settle") { Description = "Only launch on this data folder and report.", Hidden = true };
        var item = new Option<int>("--item") { Description = "The shop row to buy.", Hidden = true };
        // Empty matches no step, so the purchase runs to its end and reports itself settled.
        var stopAt = new Option<string>("--stop-at") { Description = "The step at which to wait to be killed.", Hidden = true, DefaultValueFactory = _ => "" };
        var command = new Command("purchases", "Kills the game at each step of a purchase and checks that every paid purchase is granted exactly once, and none unpaid.")
        {
            quick, buy, settle, item, stopAt,
        };
        command.SetAction(arguments =>
        {
            // The folder options are tested first, so a child never starts a kill run of its own;
            // --buy wins over --settle.
            if (arguments.GetValue(buy) is { } buyFolder)
                return Buyer.Buy(buyFolder.FullName, arguments.GetValue(item), arguments.GetValue(stopAt) ?? "");
            if (arguments.GetValue(settle) is { } settleFolder)
                return Buyer.Settle(settleFolder.FullName);
            // One failed case is enough for exit code 1.
            return new PurchaseKillRun(arguments.GetValue(quick), Console.Out).Run() ? 0 : 1;
        });
        return command;
    }
}

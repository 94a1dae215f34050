using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>
/// The Yacht's own map, played by pointer presses from its first level until a block of its looping levels is won past
/// the one-time ones, with a line for each level won, and every reward and chest claimed on the track. A one-time level
/// that takes more than three attempts is a failure.
/// </summary>
public sealed record YachtVoyage(TextWriter Output)
{
    public const int MapId = HotelSet.FirstAloneMapId;

    /// <summary>The attempts in which every one-time level must be won.</summary>
    public const int MostAttempts = 3;

    /// <summary>The levels of one block past the one-time ones, after which a chest is due.</summary>
    public const int LoopCheckCount = 5;

    // Long enough for the notices of a new event and the loading of its map.
    private const int BoardingFrames = 60 * 60;

    // A save that is past the main tutorial, which is what opens the event.
    private const int StartLevelId = 2001;

    public int Seed { get; init; } = 1;

    /// <summary>The levels played past the one-time ones.</summary>
    public int LevelsPast { get; init; } = LoopCheckCount;

    /// <summary>False when a level took too many attempts, or after a stall, an exception or a missing asset.</summary>
    public bool Run()
    {
        using var host = HeadStart.Before(GameHost.Launch(new GameHostOptions { Seed = Seed }), StartLevelId);
        var player = new ScriptedPlayer(host) { Patience = MostAttempts, StaysOnEventMap = true };
        var oneTime = MapConfigManager.Instance.GetMapConfigSet(MapId)!.DisposableLevelCount;
        var losses = new List<Attempt>();
        player.Log.Recorded += attempt =>
        {
            if (!attempt.IsWon)
            {
                losses.Add(attempt);
                return;
            }

            var lost = string.Concat(losses.Select(loss => FormattableString.Invariant($", lost {loss.Score}/{loss.Target}")));
            Output.WriteLine(FormattableString.Invariant($"{attempt}  tries {losses.Count + 1}{lost}{Track()}"));
            losses.Clear();
        };

        try
        {
            player.TravelTo(StartLevelId / ScriptedPlayer.LevelsPerMap);
            Board(player);
            var last = oneTime + LevelsPast;
            var done = player.PlayUntil(() => MapModel.Instance.GetMapStorage(MapId).SumPassLevelCount >= last && ScriptedPlayer.RunningLevel is null
                && !(YachtModel.Instance.IsLive && YachtModel.Instance.HasSomethingToClaim()));
            Output.WriteLine(done
                ? $"sailed {last} levels of the Yacht, {oneTime} of them once only{Track()}"
                : $"gave up on level {MapModel.Instance.GetDisplayId(MapId)} of the Yacht after {MostAttempts} attempts: "
                    + string.Join(", ", losses.Select(loss => FormattableString.Invariant($"{loss.Score}/{loss.Target}"))));
            return done;
        }
        catch (Exception failure) when (failure is GameFaultException or TimeoutException)
        {
            Output.WriteLine(failure.Message);
            host.ThrowOnFault = false;
            return false;
        }
        finally
        {
            Output.WriteLine(player.Log.Summary);
        }
    }

    /// <summary>How far the pass has come, while its event runs: its progress, and the rewards and chests claimed so far.</summary>
    private static string Track()
    {
        if (!YachtModel.Instance.IsLive)
            return "";
        var pass = YachtModel._activityStorage;
        return FormattableString.Invariant(
            $"  pass {pass.Level}, claimed {pass.ClaimedFreeRewards.Count} free {pass.ClaimedGoldenRewards.Count} golden {pass.ClaimBoxCount} chests");
    }

    /// <summary>
    /// Goes aboard as a person does: by the Yacht's button in the main screen's list, once nothing else is in the way;
    /// windows that pop up first are dealt with as in play.
    /// </summary>
    private static void Board(ScriptedPlayer player)
    {
        var deadline = Time.Frame + BoardingFrames;
        while (MapModel.Instance.CurMapId != MapId || GameHost.Phase != SceneType.Map)
        {
            if (Time.Frame > deadline)
                throw new TimeoutException($"Could not go aboard the Yacht, in {Navigator.Describe()}.");
            if (MapModel.Instance.CurMapId == MapId || GameHost.Phase != SceneType.Map)
                player.Finger.Do(null);
            else if (UIManager.Instance.StackedWindows.Count > 0 || TutorialFollower.IsLeading)
                player.Act();
            else
                player.Finger.Do(YachtButton());
        }
    }

    private static Press? YachtButton() =>
        Scenes.FindComponent<YachtButtonController>() is { } yacht && MainUIController.GetWindow() is { } main
            ? Press.InList(yacht.Button, main.View.LeftScrollView)
            : null;
}

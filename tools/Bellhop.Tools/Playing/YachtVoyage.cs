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
        var voyage = new Tally(oneTime);
        player.Log.Recorded += attempt =>
        {
            var level = attempt.LevelId - (MapId * ScriptedPlayer.LevelsPerMap);
            var replay = voyage.Note(level, attempt.IsWon);
            if (!attempt.IsWon)
            {
                losses.Add(attempt);
                var back = YachtModel.RollbackCount(level - 1) + 1;
                Output.WriteLine(FormattableString.Invariant(
                    $"{attempt}  {(back < level ? $"rolled back to {MapId * ScriptedPlayer.LevelsPerMap + back}" : "stays")}"));
                return;
            }

            var lost = string.Concat(losses.Where(loss => loss.LevelId == attempt.LevelId)
                .Select(loss => FormattableString.Invariant($", lost {loss.Score}/{loss.Target}")));
            var tries = losses.Count(loss => loss.LevelId == attempt.LevelId) + 1;
            Output.WriteLine(FormattableString.Invariant($"{attempt}  {(replay ? "replay" : $"tries {tries}")}{lost}{Track()}"));
            losses.RemoveAll(loss => loss.LevelId == attempt.LevelId);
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
            if (voyage.Slowest is { Attempts: > MostAttempts } slowest)
                Output.WriteLine(FormattableString.Invariant($"level {slowest.Level} took {slowest.Attempts} attempts, more than {MostAttempts}"));
            return done && voyage.Slowest.Attempts <= MostAttempts;
        }
        catch (Exception failure) when (failure is GameFaultException or TimeoutException or DataFolderLostException)
        {
            Output.WriteLine(failure.Message);
            host.ThrowOnFault = false;
            return false;
        }
        finally
        {
            Output.WriteLine(voyage.Summary(player.Log.Attempts.Count));
        }
    }

    /// <summary>
    /// The levels of the voyage by their number on the map. A lost level sends the yacht back to the start of its group,
    /// whose levels are then played again: those replays are neither new levels nor attempts at the level that was lost.
    /// </summary>
    private sealed class Tally(int oneTime)
    {
        private readonly HashSet<int> _won = [];
        private readonly HashSet<int> _played = [];
        private readonly Dictionary<int, int> _attemptsToWin = [];
        private int _replays;

        /// <summary>The one-time level that took the most attempts before its first win, or before the voyage stopped.</summary>
        public (int Level, int Attempts) Slowest { get; private set; }

        /// <summary>Counts an attempt; true when it is a win of a level won before.</summary>
        public bool Note(int level, bool won)
        {
            _played.Add(level);
            if (_won.Contains(level))
            {
                _replays += won ? 1 : 0;
                return won;
            }

            var attempts = _attemptsToWin[level] = _attemptsToWin.GetValueOrDefault(level) + 1;
            if (level <= oneTime && attempts > Slowest.Attempts)
                Slowest = (level, attempts);
            if (won)
                _won.Add(level);
            return false;
        }

        public string Summary(int attempts) => FormattableString.Invariant(
            $"won {_won.Count} of {_played.Count} levels ({_won.Count(level => level <= oneTime)} of {oneTime} one-time), ")
            + FormattableString.Invariant($"{_replays} {(_replays == 1 ? "replay" : "replays")}, {attempts} attempts");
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

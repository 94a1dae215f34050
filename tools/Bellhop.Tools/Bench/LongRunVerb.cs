using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Bellhop.Desktop;
using Bellhop.Desktop.Surfaces;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.World;
using Bellhop.Game.World.Maps.Selection;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using SkiaSharp;
using static SDL.SDL3;

namespace Bellhop.Tools.Bench;

/// <summary>
/// `longrun`: many levels and changes of hotel in the real window, from a save in which every hotel is open, printing
/// the memory that the process holds after each level and on each arrival, so that whatever grows shows as a slope.
/// </summary>
public sealed class LongRunVerb : IVerb
{
    // Every hotel before this level's is finished in the save that the run starts from.
    private const int StartLevelId = 7001;

    public Command Create()
    {
        var levels = new Option<int>("--levels") { Description = "Levels to play.", DefaultValueFactory = _ => 100 };
        var travels = new Option<int>("--travels") { Description = "Changes of hotel among them.", DefaultValueFactory = _ => 10 };
        var steps = new Option<int>("--steps-per-picture")
        {
            Description = "Game steps for each picture drawn. A slow machine's window takes up to 6; more only shortens the run.",
            DefaultValueFactory = _ => 6,
        };
        var stepsInLevel = new Option<int>("--steps-per-picture-in-level")
        {
            Description = "Game steps for each picture while a level runs, which draws the same pages throughout: two a second, one after each press.",
            DefaultValueFactory = _ => 30,
        };
        var save = new Option<DirectoryInfo>("--save") { Description = "A data folder made by playthrough to start from; it is copied, not changed." };
        var trace = new Option<bool>("--trace-presses") { Description = "Prints each press, with the game time at which it is made." };
        var command = new Command("longrun", "Plays many levels and changes of hotel in the real window and prints the memory held along the way.")
        {
            levels, travels, steps, stepsInLevel, save, trace,
        };
        foreach (var option in new[] { steps, stepsInLevel })
        {
            option.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() < 1)
                    result.AddError("At least one step a picture.");
            });
        }

        command.SetAction(arguments => BenchVerb.UnderTheGamesCollector(() =>
            new LongRun(arguments.GetValue(levels), arguments.GetValue(travels), (arguments.GetValue(steps), arguments.GetValue(stepsInLevel)), arguments.GetValue(trace)).Run(arguments.GetValue(save)?.FullName)));
        return command;
    }

    /// <summary>
    /// For each hotel played in both halves of the run, the mean after its levels in the first half and in the second.
    /// The hotels differ by tens of megabytes, and the halves need not hold as many levels of each: this compares a
    /// hotel only with itself.
    /// </summary>
    public static List<(int MapId, double First, double Second)> HalvesInEachHotel(IReadOnlyList<(int MapId, double Mb)> levels)
    {
        var half = levels.Count / 2;
        var (first, second) = (levels.Take(half).ToLookup(level => level.MapId), levels.Skip(half).ToLookup(level => level.MapId));
        return [.. first.Where(hotel => second.Contains(hotel.Key)).OrderBy(hotel => hotel.Key)
            .Select(hotel => (hotel.Key, hotel.Average(level => level.Mb), second[hotel.Key].Average(level => level.Mb)))];
    }

    /// <summary>
    /// The hotel of each level of a run of this many levels and changes of hotel, starting in <paramref name="first"/>,
    /// the changes spread evenly over the levels, none before the first or after the last. The first half goes round
    /// the hotels in order and the second retraces it, so that both halves hold about as many levels of each hotel and
    /// their means differ by what the run has left behind, not by which hotels each half played: going round in one
    /// direction only, the largest hotel had twice as many levels in one half as in the other, 30 MB apart after each.
    /// </summary>
    public static List<int> HotelOfEachLevel(int levels, int travels, int first, IReadOnlyList<int> maps)
    {
        var stays = Math.Min(travels, Math.Max(levels - 1, 0)) + 1;
        var start = maps.ToList().IndexOf(first);
        int Onward(int step) => maps[(start + step) % maps.Count];
        // An odd number of stays: the second half retraces the first, the middle stay shared. An even number: the second
        // half goes round as the first did, its first two swapped if it would begin where the first half ended.
        var half = stays / 2;
        var tour = Enumerable.Range(0, stays).Select(stay => Onward(stays % 2 == 1 ? Math.Min(stay, stays - 1 - stay) : stay % half)).ToList();
        if (stays % 2 == 0 && half + 1 < stays && tour[half] == tour[half - 1])
            (tour[half], tour[half + 1]) = (tour[half + 1], tour[half]);

        return [.. Enumerable.Range(0, levels).Select(level => tour[(int)((long)level * stays / levels)])];
    }

    private sealed class LongRun(int levels, int travels, (int Elsewhere, int InLevel) stepsPerPicture, bool tracesPresses)
    {
        // The texture cache follows a new scene half a second into it, and puts aside what the level needs two seconds in:
        // 45 pictures are well past both.
        private const int PicturesSettling = 45;

        private readonly List<(int MapId, double Mb, double Pages)> _arrivals = [];
        private readonly List<(int MapId, double Mb)> _afterLevels = [];
        private readonly List<double> _changePeaks = [];
        private readonly List<double> _choicePeaks = [];

        // The most resident memory seen at a picture since it was last reset: a change of hotel's peak falls between prints.
        // Of a change, also that while the choice of hotel shows, before the loading: the two moments hold different pages.
        private double _highest, _highestInChoice;

        // The window's context, whose caches are printed with the rest; none when the window draws in main memory.
        private GRContext? _gpu;

        // The wall time spent drawing and showing pictures, against the whole run's.
        private readonly Stopwatch _drawing = new();

        public int Run(string? save)
        {
            var folder = Directory.CreateTempSubdirectory("bellhop-longrun-").FullName;
            try
            {
                if (save is null)
                    MakeSave(folder);
                else
                    Copy(save, folder);
                return Play(folder);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        private int Play(string folder)
        {
            using var window = new GameWindow("Bellhop");
            _gpu = (window.Surface as GlSurface)?.Gpu;
            SDL_GL_SetSwapInterval(0);
            using var host = GameHost.Launch(new GameHostOptions { DataFolder = folder, Clock = new SteppedClock { Now = DateTimeOffset.UtcNow } });
            var (steps, pictures) = (0, 0);
            // Nearly all of the run's time goes into drawing pictures. A level draws the same pages from its first seconds
            // to its end, so it is drawn less often than the changes of scene, whose pages come and go.
            host.Stepped += () =>
            {
                if (++steps < (ScriptedPlayer.RunningLevel is null ? stepsPerPicture.Elsewhere : stepsPerPicture.InLevel))
                    return;
                steps = 0;
                _drawing.Start();
                SDL_PumpEvents();
                window.Surface.Present();
                _drawing.Stop();
                pictures++;
                var resident = ResidentNow();
                _highest = Math.Max(_highest, resident);
                if (ChooseMapUIController.GetWindow() is not null)
                    _highestInChoice = Math.Max(_highestInChoice, resident);
            };

            var player = new ScriptedPlayer(host) { Patience = int.MaxValue };
            if (tracesPresses)
                player.TracePresses(Console.Out);
            // Through the title and the login to the hotel that the save stands in, the furthest.
            player.PlayUntil(() => SceneFsm.mInstance.GetCurrFsm() is SceneFsmMap);
            player.TravelTo(player.WantedMapId);
            var plan = HotelOfEachLevel(levels, travels, player.WantedMapId, HotelSet.MapIds.ToList());
            Console.WriteLine($"hotels in turn: {string.Join(' ', plan.Where((hotel, level) => level == 0 || hotel != plan[level - 1]))}");
            Console.WriteLine("level  hotel  rss MB  anon MB  gc committed MB  gc heap MB  malloc MB  apart MB  free MB  pages MB  skia MB  glyphs MB  heaps MB  code MB   jitted  game s");
            var clock = Stopwatch.StartNew();
            try
            {
                for (int played = 0, travelled = 0; played < levels; played++)
                {
                    if (played > 0 && plan[played] != plan[played - 1])
                    {
                        var mapId = plan[played];
                        (_highest, _highestInChoice) = (0, 0);
                        player.TravelTo(mapId);
                        travelled++;
                        // The choice of hotel is made as the loading begins: the hotel has come once its scene shows.
                        var hotel = $"Map{mapId}";
                        host.RunUntil(() => Scenes.ActiveName == hotel, seconds: 60);
                        Print($"arrived in hotel {mapId}, change {travelled}");
                        // What a hotel holds once the pages of the one before and of the loading screen have gone.
                        var arrived = pictures;
                        host.RunUntil(() => pictures >= arrived + PicturesSettling, seconds: (PicturesSettling + 1) * stepsPerPicture.Elsewhere * Time.Step);
                        _arrivals.Add((mapId, Print("  and settled"), SpriteAtlas.PageBytesHeld / Mb));
                        _changePeaks.Add(_highest);
                        _choicePeaks.Add(_highestInChoice);
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the change's peak {_highest:0} MB, {_highestInChoice:0} while the choice of hotel showed"));
                    }

                    var attempts = player.Log.Attempts.Count;
                    player.WaitForEnergy();
                    // A level played ends with its result. A loss is followed by another try at once, with the level still on
                    // screen, and waiting for the map as well would play a level too hard for the player over and over.
                    player.PlayUntil(() => player.Log.Attempts.Count > attempts);
                    _afterLevels.Add((MapModel.Instance.CurMapId, Print(player.Log.Attempts[^1].LevelId.ToString(CultureInfo.InvariantCulture))));
                }
            }
            catch (TimeoutException stall)
            {
                Console.WriteLine(stall.Message);
                return 1;
            }

            Summarise(clock.Elapsed);
            return 0;
        }

        private double Print(string what)
        {
            var (rss, anon) = Resident();
            var memory = GC.GetGCMemoryInfo();
            var (used, apart, free) = Malloc();
            // What Skia holds in its caches: the context's resources (on the card, or in main memory with software drawing)
            // and its images' caches in main memory, and the glyphs it has drawn.
            long card = 0;
            _gpu?.GetResourceCacheUsage(out _, out card);
            var skia = (card + SKGraphics.GetResourceCacheTotalBytesUsed()) / Mb;
            var glyphs = SKGraphics.GetFontCacheUsed() / Mb;
            var pages = SpriteAtlas.PageBytesHeld / Mb;
            // What of the C library's heaps is resident, free holes with what they hand out, and the code compiled on the spot.
            var (heaps, code) = OperatingSystem.IsLinux() ? ResidentParts.OfThisProcess() : (0, 0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{_afterLevels.Count,5}  {MapModel.Instance.CurMapId,5}  {rss,6:0}  {anon,7:0}  {memory.TotalCommittedBytes / Mb,15:0}  {memory.HeapSizeBytes / Mb,10:0}  {used,9:0}  {apart,8:0}  {free,7:0}  {pages,8:0}  {skia,7:0.0}  {glyphs,9:0.0}  {heaps / Mb,8:0}  {code / Mb,7:0.0}  {System.Runtime.JitInfo.GetCompiledMethodCount(),7}  {Time.Frame * Time.Step,6:0}   {what}"));
            return rss;
        }

        // The summary: the peak, and whether the memory stays level once every hotel has been seen.
        private void Summarise(TimeSpan took)
        {
            using var process = Process.GetCurrentProcess();
            var peak = process.PeakWorkingSet64 / Mb;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {peak:0} MB over {_afterLevels.Count} levels and {_arrivals.Count} changes of hotel, {took.TotalMinutes:0.0} min, {_drawing.Elapsed.TotalMinutes:0.0} of them drawing pictures"));
            if (_changePeaks.Count > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"changes of hotel peaked at {_changePeaks.Min():0} to {_changePeaks.Max():0} MB, {Median(_changePeaks):0} in the middle; settled in a hotel {_arrivals.Min(arrival => arrival.Mb):0} to {_arrivals.Max(arrival => arrival.Mb):0} MB"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"the choice of hotel peaked at {_choicePeaks.Min():0} to {_choicePeaks.Max():0} MB, {Median(_choicePeaks):0} in the middle"));
            }

            foreach (var group in _arrivals.GroupBy(arrival => arrival.MapId).Where(group => group.Count() > 1))
            {
                // The texture pages held beside, which follow what the hotel shows: its upgrades' looks at their levels.
                string Visits(Func<(int MapId, double Mb, double Pages), double> figure) =>
                    string.Join(" then ", group.Select(arrival => figure(arrival).ToString("0", CultureInfo.InvariantCulture)));
                Console.WriteLine($"arrivals in hotel {group.Key}: {Visits(arrival => arrival.Mb)} MB, of texture pages {Visits(arrival => arrival.Pages)} MB");
            }

            if (_afterLevels.Count >= 4)
            {
                var half = _afterLevels.Count / 2;
                var (first, second) = (_afterLevels.Take(half).Average(level => level.Mb), _afterLevels.Skip(half).Average(level => level.Mb));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"after a level, on average: {first:0} MB in the first half, {second:0} MB in the second ({second - first:+0;-0;0} MB)"));
                var alike = HalvesInEachHotel(_afterLevels);
                if (alike.Count > 0)
                {
                    var hotels = alike.Select(hotel => string.Create(CultureInfo.InvariantCulture, $"hotel {hotel.MapId} {hotel.First:0} then {hotel.Second:0}"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"after a level in the same hotel: {string.Join(", ", hotels)} MB ({alike.Average(hotel => hotel.Second - hotel.First):+0.0;-0.0;0} MB on average)"));
                }
            }
        }

        private const double Mb = 1024 * 1024;

        private static double Median(List<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        }

        // Cheap enough for every picture: the resident pages alone.
        private static double ResidentNow() => OperatingSystem.IsLinux() ? OwnMemory.Resident() / Mb : 0;

        // The resident memory, and the part of it that no file backs: heaps, the collector's and the C library's.
        private static (double Rss, double Anon) Resident()
        {
            double Field(string[] lines, string name) =>
                lines.FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal)) is { } line
                    ? double.Parse(line[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024
                    : 0;
            if (!OperatingSystem.IsLinux())
            {
                using var process = Process.GetCurrentProcess();
                return (process.WorkingSet64 / Mb, 0);
            }

            var status = File.ReadAllLines("/proc/self/status");
            return (Field(status, "VmRSS:"), Field(status, "RssAnon:"));
        }

        // What the C library's heaps hand out, the large blocks with pages of their own apart (with software drawing,
        // those are mostly the textures and the pages being decoded), and what the heaps hold free.
        private static (double Used, double Apart, double Free) Malloc()
        {
            if (!OperatingSystem.IsLinux())
                return (0, 0, 0);
            try
            {
                var info = MallocInfo.Read();
                return (info.InUse / Mb, info.MappedApart / Mb, info.Free / Mb);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library without it.
                return (0, 0, 0);
            }
        }

        // In a process of its own, as the bench prepares its folder: the scripted player finishes every hotel before
        // the last, which opens them all.
        private static void MakeSave(string folder)
        {
            var start = ToolsAgain.With("playthrough", "--from", $"{StartLevelId}", "--through", $"{StartLevelId}", "--data-dir", folder);
            start.RedirectStandardOutput = true;
            using var playthrough = Process.Start(start)!;
            _ = playthrough.StandardOutput.ReadToEnd();
            playthrough.WaitForExit();
            if (playthrough.ExitCode != 0)
                throw new InvalidOperationException("The scripted player could not make the save to start from.");
        }

        private static void Copy(string from, string to)
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }
}

/*
 * Writes the tables of instructions, levels, scripted timelines and pacing through the hotel's
 * AddRow. Instructions are added first, because levels and scripts look them up by name in the
 * shared list. The levels follow and then the looping ones, with one running number across both.
 * For each level, the expected yield of a guest is averaged over the instructions open at that
 * number, and the difficulty is derived from it.
 */
using System.Globalization;
using static System.FormattableString;

namespace Bellhop.Packer.Hotels;

/// <summary>The instructions and the levels. A level is written as its guests; the generator's inputs are worked back from them.</summary>
internal sealed class LevelList(Hotel hotel)
{
    /// <summary>
    /// A gap of 5 seconds gives spawns from 4000 to 6000 milliseconds apart.
    /// </summary>
    private const float GapSpread = 0.2f;
    private const int OpeningGuests = 2;

    private readonly List<Instruction> _instructions = [];
    /// <summary>
    /// The number of the level added last. It is raised before use, so levels count from 1, and it
    /// also decides which instructions are open.
    /// </summary>
    private int _number;

    /// <summary>
    /// The names in lower case are the keys of a level's target, and the numbers, from 0, are
    /// written as LevelPassType, so the order matters.
    /// </summary>
    private enum Goal { Keys, Coins, Likes, Smiles, Matches }

    public IReadOnlyList<Instruction> Instructions => _instructions;

    public void Write()
    {
        foreach (var entry in hotel.Description["instructions"].Members)
            AddInstruction(entry);
        foreach (var level in hotel.Description["levels"].Items)
            AddLevel(level, isLooping: false);
        foreach (var level in hotel.Description["loop"].Items)
            AddLevel(level, isLooping: true);

        // Guest counts are worked out at the prices of level 0, so that is all the generator is told to expect.
        hotel.AddRow("upgradeexpectation", new { levelId = hotel.LevelId(1) });
        var hasPicnic = _instructions.Exists(instruction => instruction.Kind == InstructionKind.Picnic);
        var pacing = hotel.AddRow("timelinedynamicparams", new
        {
            StartTime = 1000,
            EndTimeOffset = 12000,
            LeaveGroupStartTimeOffsetRange = new[] { 21000, 24000 },
            ServiceGroupStartTimeOffsetRange = new[] { 14000, 17000 },
            ServiceGroupEndTimeOffsetRange = new[] { -2000, 1000 },
            ServiceGroupStartTimeOffsetRange5 = new[] { 10000, 14000 },
            ServiceGroupEndTimeOffsetRange5 = new[] { -4000, 0 },
            SpecialInstructionParams = hasPicnic ? new[] { (int)InstructionKind.Picnic, 6000, 16000 } : null,
        });
        // Copied after the defaults above, so that the author's values can take their place.
        hotel.Description.Find("pacing")?.CopyInto(pacing);
    }

    /// <summary>
    /// The mean by weight: values 20 and 40 with weights 10 and 30 give 1400 / 40 = 35. No rows, or
    /// weights that add up to 0, give 0 instead of a division by zero.
    /// </summary>
    private static float Mean(IEnumerable<Instruction> rows, Func<Instruction, float> value) =>
        rows.Sum(row => row.Weight) is > 0 and var total ? rows.Sum(row => row.Weight * value(row)) / total : 0;

    /// <summary>How much of the goal the game's timeline generator expects of one guest.</summary>
    private static float YieldPerGuest(Goal goal, IReadOnlyList<Instruction> open, float orders)
    {
        var (enter, leave) = (open.Where(row => row.Kind == InstructionKind.Enter), open.Where(row => row.Kind == InstructionKind.Leave));
        var services = open.Where(row => row.Kind is InstructionKind.Order or InstructionKind.Stage or InstructionKind.Board);
        // A guest enters and leaves once but orders several times, while a stage's coins count
        // once whatever the orders. With means of 20 for entering, 4 for leaving and 6 for an
        // order, 2 orders give 20 + 4 + 12 = 36 coins. For likes, each order counts as one. The
        // other goals count one per guest.
        return goal switch
        {
            Goal.Likes => Mean(enter, row => row.Likes) + Mean(leave, row => row.Likes) + orders,
            Goal.Coins => Mean(enter, row => row.Coins) + Mean(leave, row => row.Coins)
                + Mean(services, row => row.Kind == InstructionKind.Stage ? row.Coins : row.Coins * orders),
            _ => 1,
        };
    }

    private void AddInstruction(Entry entry)
    {
        var row = Instruction.Read(hotel, entry);
        if (_instructions.Exists(other => other.Id == row.Id))
            throw entry.Error($"another instruction has the id {row.Id}");
        _instructions.Add(row);
        hotel.AddRow("instructionset", new
        {
            InstructionId = row.Id,
            row.Name,
            Type = (int)row.Kind,
            TypeParam = row.Param,
            TypeParam2 = row.Param2,
            row.Weight,
            LikeCount = row.Likes,
            UnLockLevel = hotel.LevelId(row.From),
        });
    }

    private void AddLevel(Entry level, bool isLooping)
    {
        var levelId = hotel.LevelId(++_number);
        // The pattern matches a list of exactly one goal, so a level with no target or with two is
        // refused.
        var goal = Enum.GetValues<Goal>().Where(each => level.Find(Key(each)) is not null).ToList() is [var only]
            ? only
            : throw level.Error("a level needs exactly one of: keys, coins, likes, smiles, matches");
        var target = level[Key(goal)].Whole is > 0 and var positive ? positive : throw level.Error("a level's target is at least 1");
        // A scripted level takes its guest count from the script, and 'guests' is not read.
        var guests = level.Find("script") is { } script ? AddScript(levelId, script) : level["guests"].Whole;
        var (gap, orders) = (level["gap"].Number, level.Find("orders")?.Number ?? 0);

        var weights = level.MembersOf("weights").ToDictionary(weight => Named(weight.Name, weight), weight => weight.Whole);
        // The level's own weights replace the usual ones here, so that the expected yield matches
        // what its guests will be given.
        var open = _instructions.Where(row => row.From <= _number).Select(row => row.Weighing(weights.GetValueOrDefault(row, row.Weight)));
        // Ten guests who yield 4 likes each, with a target of 20, give a difficulty of 10.5 * 4 /
        // 20 = 2.1. FoodWeightFix holds differences, not weights: instruction 7 with a usual
        // weight of 10 and 25 in this level becomes "7,15".
        var row = hotel.AddRow("level", new
        {
            LevelId = levelId,
            MapId = hotel.Id,
            IsCycled = isLooping,
            IsHard = level.Find("hard")?.Flag ?? false,
            LevelPassType = (int)goal,
            LevelPassValue = target,
            LevelFailType = level.ItemsOf("fail").Select(kind => kind.OneOf(("throw", 1), ("expire", 2), ("leave", 3))),
            TimeOut = level["time"].Whole,
            CustomerCount = guests,

            // The generator rounds its guest count down; the half guest keeps rounding errors from costing a whole one.
            Difficulty = (guests + 0.5f) * YieldPerGuest(goal, [.. open], orders) / target,
            ServiceRatio = orders,
            MinSpawn = (gap * (1 - GapSpread)).Milliseconds(),
            MaxSpawn = (gap * (1 + GapSpread)).Milliseconds(),
            FirstCustomerCount = level.Find("rush")?.Whole ?? OpeningGuests,
            FoodWeightFix = string.Join('#', weights.Select(weight => Invariant($"{weight.Key.Id},{weight.Value - weight.Key.Weight}"))),
        });
        // Comes last, so that the author can replace any column worked out above.
        level.Find("row")?.CopyInto(row);

        static string Key(Goal goal) => goal.ToString().ToLowerInvariant();
    }

    /// <summary>Adds a fixed timeline and returns the number of its guests.</summary>
    private int AddScript(int levelId, Entry script)
    {
        // A step "2.5" that names instruction 7 becomes "2500,7". Steps keep the order of the
        // script and are not sorted by time.
        var steps = script.Members.Select(step => (Time: TimeOf(step), Row: Named(step.Text, step))).ToList();
        hotel.AddRow("timelines", new { LevelId = levelId, Instruction = string.Join('#', steps.Select(step => $"{step.Time},{step.Row.Id}")) });
        return steps.Count(step => step.Row.Kind == InstructionKind.Enter);

        static int TimeOf(Entry step) => float.TryParse(step.Name, CultureInfo.InvariantCulture, out var seconds)
            ? seconds.Milliseconds()
            : throw step.Error("a script is a map from seconds to instructions");
    }

    /// <summary>
    /// Finds only instructions already added, which is why Write adds them before any level.
    /// </summary>
    public Instruction Named(string name, Entry at) =>
        _instructions.Find(row => row.Name == name) ?? throw at.Error($"there is no instruction '{name}'");
}

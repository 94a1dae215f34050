using System.Reflection;
using System.Runtime.CompilerServices;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Engine.Hosting;

public sealed class HostingTests : EngineTest
{
    private static readonly HostLocal<int> Counter = new();

    private string StoreFile => Path.Combine(Host.DataFolder, PreferenceStore.FileName);

    [Fact]
    public void PreferencesSurviveARestartAndStaticsDoNot()
    {
        Application.Preferences.SetFloat("volume", 0.25f);
        Counter.Value = 7;
        var drawn = Chance.Range(0, 1_000_000);

        using var next = Host.Restart(GameHost.Bare);

        Assert.Equal((0.25f, 0, drawn), (Application.Preferences.GetFloat("volume"), Counter.Value, Chance.Range(0, 1_000_000)));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile));
    }

    // A save is a long base64 text: the file holds it as it is, since escaping its "+" and "/" reserved half a megabyte
    // a save in the large-object heap. Quotes, line ends and letters beyond ASCII still read back the same.
    [Theory]
    [InlineData("base64")]
    [InlineData("say \"hi\"\nthen <b> & é 漢 \u0001")]
    public void ValuesAreWrittenAsTheyAreAndReadBackTheSame(string kind)
    {
        var value = kind == "base64" ? Convert.ToBase64String([.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919 % 251))]) : kind;
        Application.Preferences.SetString("save", value);
        Application.Preferences.Save();

        if (kind == "base64")
            Assert.Contains(value, File.ReadAllText(StoreFile), StringComparison.Ordinal);
        Assert.Equal(value, new PreferenceStore(Host.DataFolder).GetString("save"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"StorageData\": \"cut sh")]
    [InlineData("{\"a\": null}")]
    public void AnUnreadableStoreIsKeptAsideEachTime(string damaged)
    {
        for (var i = 0; i < 2; i++)
        {
            // The last good copy of the save before is damaged as well, or it would stand in.
            File.WriteAllText(StoreFile, damaged);
            File.WriteAllText(Path.Combine(Host.DataFolder, PreferenceStore.LastGoodFileName), damaged);
            var store = new PreferenceStore(Host.DataFolder);
            store.SetInt("fresh", 1);
            Assert.True(store.WasUnreadable && store.Save());
        }

        Assert.Equal([damaged, damaged], Directory.GetFiles(Host.DataFolder, "*.unreadable-*").Select(File.ReadAllText));
    }

    // Each save is written twice, the file and then its last good copy, so a file cut short or lost after the save costs
    // nothing; only when both are damaged does the store begin empty.
    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 2)]
    [InlineData(true, true, 0)]
    public void ADamagedOrMissingStoreIsReadFromItsLastGoodCopy(bool cut, bool copyCut, int read)
    {
        var store = Application.Preferences;
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        store.Save();
        var copy = Path.Combine(Host.DataFolder, PreferenceStore.LastGoodFileName);
        if (cut)
            Cut(StoreFile);
        else
            File.Delete(StoreFile);
        if (copyCut)
            Cut(copy);

        var reopened = new PreferenceStore(Host.DataFolder);

        Assert.Equal((read, read > 0, read == 0), (reopened.GetInt("level"), reopened.RestoredFromLastGood, reopened.WasUnreadable));
        reopened.SetInt("fresh", 1);
        Assert.True(reopened.Save());
        Assert.Equal(read, new PreferenceStore(Host.DataFolder).GetInt("level"));

        static void Cut(string path)
        {
            var whole = File.ReadAllBytes(path);
            File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
        }
    }

    [Fact]
    public void AFailedWriteLeavesTheLastGoodStoreAndIsMadeUpLater()
    {
        var store = Application.Preferences;
        store.SetInt("level", 1);
        store.Save();
        var obstacle = Directory.CreateDirectory(StoreFile + ".tmp");
        store.SetInt("level", 2);

        Assert.False(store.Save());
        Assert.Equal(1, new PreferenceStore(Host.DataFolder).GetInt("level"));
        obstacle.Delete();
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(Host.DataFolder).GetInt("level"));
    }

    // The write aside works on a copy, on another thread: what is set while it runs is the next write's.
    [Fact]
    public void AWriteAsideHoldsTheValuesAsTheyWereAndALaterChangeWaitsForTheNextWrite()
    {
        var store = Application.Preferences;
        store.SetString("save", new string('x', 1 << 20));
        store.SetInt("level", 1);
        store.SaveAside();
        for (var level = 2; level <= 50; level++)
            store.SetInt("level", level);

        Assert.True(store.Settle());
        Assert.Equal(1, new PreferenceStore(Host.DataFolder).GetInt("level"));
        Assert.True(store.HasUnsavedChanges);
        store.SaveAside();
        Assert.True(store.Settle());
        Assert.Equal(50, new PreferenceStore(Host.DataFolder).GetInt("level"));
    }

    // A value long to make (the game's save, as JSON under a cipher) is made by the writer's thread as it writes: the frame
    // that saves aside waits for neither the making nor the disk. One that fails to be made is told as a failed write, and
    // the value it was to replace stays, in the file and in the store.
    [Fact]
    public void AValueSetLaterIsMadeOffTheFrameAndOneThatFailsKeepsTheValueBefore()
    {
        var store = Application.Preferences;
        using var begun = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var madeOn = 0;
        store.SetLater("save", () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            begun.Set();
            release.Wait(TimeSpan.FromSeconds(5));
            return "first";
        });
        store.SaveAside();
        var returnedWhileMaking = begun.Wait(TimeSpan.FromSeconds(5)) && !release.IsSet;
        release.Set();

        Assert.True(returnedWhileMaking);
        Assert.True(store.Settle());
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.Equal("first", new PreferenceStore(Host.DataFolder).GetString("save"));

        store.SetLater("save", () => throw new InvalidOperationException("no copy"));
        store.SetInt("level", 2);
        store.SaveAside();
        Assert.False(store.Settle());
        Assert.Equal(("first", 2), (new PreferenceStore(Host.DataFolder).GetString("save"), new PreferenceStore(Host.DataFolder).GetInt("level")));
        Assert.Equal("first", store.GetString("save"));
        Assert.True(store.Save());
    }

    // Saves that come faster than the disk writes: none waits for the one on its way, one still waiting gives way to the
    // newer, and the file ends with the newest values, never going back to older ones.
    [Fact]
    public void WritesAsideComingFasterThanTheDiskNeverWaitAndLeaveTheNewestValues()
    {
        var store = Application.Preferences;
        using var disk = new HeldDisk(store);
        for (var level = 1; level <= 4; level++)
        {
            store.SetInt("level", level);
            store.SaveAside();
            if (level == 1)
                disk.AwaitBegun(1);
        }

        var whileHeld = disk.Writes;
        disk.Open();

        Assert.True(store.Settle());
        Assert.Equal((1, 0), (whileHeld.Begun, whileHeld.Ended));
        Assert.Equal(["1", "4"], disk.Written("level"));
        Assert.Equal(4, new PreferenceStore(Host.DataFolder).GetInt("level"));
        Assert.False(store.HasUnsavedChanges);
    }

    // Stepped as fast as they can go, the frames of a second of game time pass in a moment of a thread's work, and a
    // wait for it ran out on a busy machine; a frame that finds the game waiting for the thread lasts up to a frame's
    // real time. Work that never ends still runs the wait out, and the failure says what the game waited for.
    [Fact]
    public void AFrameThatFindsTheGameWaitingForAnotherThreadGivesItRealTime()
    {
        var work = Task.Run(() => Thread.Sleep(200));
        _ = new Node().AddComponent<Mask>().StartRoutine(Awaiting(work));
        Host.RunUntil(() => work.IsCompleted, seconds: 1);

        var never = new TaskCompletionSource().Task;
        _ = new Node().AddComponent<Mask>().StartRoutine(Awaiting(never));
        var failure = Assert.Throws<TimeoutException>(() => Host.RunUntil(() => never.IsCompleted, seconds: 0.2f));
        Assert.Contains("The game waited for other threads in", failure.Message);
    }

    // A host that waits out other threads takes the same frames to the same point however long the work takes; one that
    // gives them a frame's time goes on without it, a frame or more later by the work's length.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameOfAHostThatWaitsOutOtherThreadsLastsUntilTheirWorkIsDone(bool waitsOut)
    {
        Host.WaitsOutThreads = waitsOut;
        // The work that a frame must not wait for is held until the frame is over, so that a slow frame on a busy
        // machine cannot outlast it and pass for one that waited.
        var held = new ManualResetEventSlim(waitsOut);
        var work = Task.Run(() =>
        {
            held.Wait();
            Thread.Sleep(200);
        });
        _ = new Node().AddComponent<Mask>().StartRoutine(Awaiting(work));
        var frame = System.Diagnostics.Stopwatch.StartNew();
        Host.Step();
        Assert.Equal(waitsOut, work.IsCompleted);
        // One that does not wait out the work gives it a frame's time, not the long wait of one that does.
        Assert.True(waitsOut || frame.Elapsed < TimeSpan.FromSeconds(10), $"the frame lasted {frame.Elapsed}");
        held.Set();
    }

    private static IEnumerator Awaiting(Task work)
    {
        while (!work.IsCompleted)
        {
            Application.Awaits(work);
            yield return null;
        }
    }

    // Cleared by someone else while the game ran, the folder was made again piece by piece by the game's next writes, and
    // the run went on, different from the first level on, to fail much later far from the cause, or not at all.
    [Fact]
    public void AScratchFolderClearedUnderTheGameFailsItsNextFrameSayingSo()
    {
        Directory.Delete(Host.DataFolder, recursive: true);
        Host.ThrowOnFault = false;

        var lost = Assert.Throws<DataFolderLostException>(() => Host.Step());
        Assert.Contains(Host.DataFolder, lost.Message);
    }

    // A step reaches its own game without asking the thread's context each time. Two games stepped in turns on one
    // thread must still each read their own statics: inside their steps, from work their steps hand to other threads,
    // after a step under whatever context the thread then runs, and from the rest of a step that made the other current.
    [Fact]
    public void GamesSteppedInTurnsOnOneThreadEachReachTheirOwnStatics()
    {
        var first = Host.Runtime;
        Counter.Value = 1;
        var reader = new Node().AddComponent<CounterReader>();
        using var other = GameHost.Bare(new GameHostOptions
        {
            Adjust = options => options with { ComponentAssemblies = [.. options.ComponentAssemblies, typeof(EngineTest).Assembly] },
        });
        Counter.Value = 2;
        var otherReader = new Node().AddComponent<CounterReader>();
        var otherContext = ExecutionContext.Capture()!;

        Host.Step();
        other.Step();
        Host.Step();
        var afterStep = 0;
        ExecutionContext.Run(otherContext, _ => afterStep = Counter.Value, null);
        reader.Switch = other.Runtime;
        Host.Step();

        Assert.Equal(("1 1 1 2", "2", "1 1", "2", 2), (string.Join(" ", reader.Seen), string.Join(" ", otherReader.Seen),
            string.Join(" ", reader.Aside.Select(task => task.Result)), string.Join(" ", otherReader.Aside.Select(task => task.Result)), afterStep));
        first.MakeCurrent();
        Assert.Equal(1, Counter.Value);
        other.Runtime.MakeCurrent();
        other.Dispose();
        first.MakeCurrent();
    }

    [Fact]
    public void NoStaticFieldCanBeAssigned()
    {
        var assignable =
            from assembly in Host.Runtime.Options.ComponentAssemblies.Append(typeof(Node).Assembly)
            where assembly != typeof(HostingTests).Assembly
            from type in assembly.GetTypes()
            where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.FullName!.Contains('<')
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsInitOnly && !field.IsLiteral
            select $"{type.Name}.{field.Name} would outlive its host: keep it in a HostLocal.";

        Assert.Empty(assignable);
    }

    private sealed class CounterReader : Component
    {
        public List<int> Seen { get; } = [];

        public List<Task<int>> Aside { get; } = [];

        /// <summary>A game to make current in the middle of the next update, after the first reading.</summary>
        public Runtime? Switch { get; set; }

        protected override void Update()
        {
            Seen.Add(Counter.Value);
            if (Switch is { } next)
            {
                Switch = null;
                next.MakeCurrent();
                Seen.Add(Counter.Value);
                return;
            }

            Aside.Add(Task.Run(() => Counter.Value));
        }
    }
}

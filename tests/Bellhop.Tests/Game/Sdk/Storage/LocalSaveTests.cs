/*
 * Checks that the game's progress survives being written to disk, read back, damaged or held up by
 * a full or slow disk. A test usually changes records, lets the host run a frame or saves
 * directly, then calls CrashAndRelaunch, which drops the game without a last save and loads again
 * from the same folder. What the records hold afterwards is therefore what reached the disk. Fill
 * and Sample give records distinct values by reflection, Damage spoils stored bytes, and
 * SaveBehindAHeldWrite sets up a queue behind a blocked write.
 */
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Tests.Engine.Hosting;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Sdk.Storage;

public sealed class LocalSaveTests : IDisposable
{
    private readonly SaveFixture _save = new();
    /// <summary>
    /// Gathered by Fill, so that a test can tell whether it reached every kind of record.
    /// </summary>
    private readonly HashSet<Type> _filledRecords = [];
    /// <summary>
    /// Counts up through all samples of a test, so that two numbers or texts that change places on
    /// the way to the disk are noticed.
    /// </summary>
    private int _nextNumber;

    /// <summary>
    /// Looked up at each use, so that after a relaunch the tests ask the game now running and not
    /// one they held on to.
    /// </summary>
    private static StorageManager Storage => StorageManager.Instance;

    /// <summary>
    /// The stored text itself, in Base64 over encrypted bytes; tests compare it to see whether a
    /// save has been written.
    /// </summary>
    private static string StoredData => Application.Preferences.GetString(StorageManager.DataKey);

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_save_with_every_record_filled_comes_back_equal_and_unchanged()
    {
        Fill(StorageManager.Common);
        Fill(StorageManager.Game);
        (Storage.RemoteVersionACK, Storage.RemoteVersionSYN) = (7, 9);
        var version = Storage.LocalVersion;
        // One frame is enough to save, because Fill also adds to containers that force it, such as
        // BoostsData.
        _save.Host.Step();
        var json = Storage.ToJson();
        // Compared on its own as well, since the JSON holds the balance only as two parts.
        var diamonds = StorageManager.Game.Diamond.GetValue();

        _save.CrashAndRelaunch();

        var allRecords = typeof(StorageBase).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(StorageBase)) && !type.IsAbstract);
        // A new record type that cannot be reached from the two roots, or that Fill passes by,
        // fails here instead of going untested.
        Assert.Empty(allRecords.Except(_filledRecords));
        Assert.Equal(json, Storage.ToJson());
        Assert.Equal(diamonds, StorageManager.Game.Diamond.GetValue());
        Assert.Equal((version, 7ul, 9ul), (Storage.LocalVersion, Storage.RemoteVersionACK, Storage.RemoteVersionSYN));
        // Loading fills the records without counting as a change that needs a forced save.
        Assert.False(Storage.SyncForce || Storage.SaveWasUnreadable);
    }

    // A player's file from before, with every record kind: it reads as it was written, from the disk and from the cloud,
    // and is written back the same, for this code and the one before to read each other's saves.
    [Fact]
    public void A_save_written_before_reads_as_it_was_written_and_is_written_back_the_same()
    {
        var saved = Path.Combine(Repository.Root(), "tests", "Bellhop.Tests", "Game", "Sdk", "Storage", "Saves");
        var json = File.ReadAllText(Path.Combine(saved, "every-record.json"));
        // The copy is made after the old game has gone and before the new one loads, so neither
        // overwrites it nor misses it.
        _save.CrashAndRelaunch(() => File.Copy(Path.Combine(saved, "every-record.preferences.json"), _save.PreferencesPath, overwrite: true));

        AssertSameSave(json, Storage.ToJson());
        Assert.Equal((447ul, 7ul, 9ul, 287000), (Storage.LocalVersion, Storage.RemoteVersionACK, Storage.RemoteVersionSYN, StorageManager.Game.Diamond.GetValue()));
        Storage.SaveToLocal();
        // Saving stamps a new updatedAt, so that member alone is left out of the comparison.
        AssertSameSave(json, Utils.ReadFromLocal(StorageManager.DataKey), exceptTheTime: true);

        // FromJson merges into what is there. Starting again without a save makes sure that the
        // values compared come from the JSON and not from the file loaded above.
        _save.CrashAndRelaunch(_save.DeleteSave);
        Storage.FromJson(json);
        AssertSameSave(json, Storage.ToJson());
    }

    [Fact]
    public void The_stored_names_are_those_that_existing_saves_use()
    {
        var save = JsonNode.Parse(Storage.ToJson())!;
        // Follows a dotted path from the root and lists the member names found there in their
        // written order. "StorageBrast.diamond" takes two steps; an empty path has no parts and
        // stays at the root.
        string[] Names(string path) => [.. path.Split('.', StringSplitOptions.RemoveEmptyEntries).Aggregate(save, (node, name) => node[name]!).AsObject().Select(member => member.Key)];

        Assert.Equal(["StorageCommon", "StorageBrast"], Names(""));
        Assert.Equal(["playerId", "deviceId", "email"], Names("StorageCommon")[..3]);
        Assert.Equal(["tVReward", "timeReward", "skinOnState", "skinOwnState", "idfaInfo"], Names("StorageBrast")[^5..]);
        Assert.Equal(["_vc0", "_vc1"], Names("StorageBrast.diamond"));
        Assert.Contains("privacy_agreed", Names("StorageBrast"));
    }

    [Fact]
    public void Reading_merges_and_skips_nulls_and_strangers()
    {
        var game = StorageManager.Game;
        (game.Energy, game.LastPromotionPopAppName, game.BoostsData["1"]) = (3, "kept", 1);

        Storage.FromJson("""
            {"StorageBrast": {"maxMap": 2, "lastPromotionPopAppName": null, "diamond": null, "stranger": 1,
                              "boostsData": {"2": 5}, "mapData": {"1": null}}}
            """);

        // Energy is absent from the text and the name is null there, so both keep their values;
        // only maxMap is replaced.
        Assert.Equal((2, 3, "kept"), (game.MaxMap, game.Energy, game.LastPromotionPopAppName));
        // A container is merged by key, so "1" stays beside the new "2". An entry whose record is
        // null, as in mapData, is not added.
        Assert.Equal(["1", "2"], game.BoostsData.Keys);
        Assert.Empty(game.MapData);
    }

    [Fact]
    public void Changes_are_gathered_for_a_second_unless_one_forces_the_save()
    {
        // Energy forces a save, so one frame is enough to store it; LastLevel does not, and waits
        // for the timer.
        StorageManager.Game.Energy = 1;
        _save.Host.Step();
        var forced = StoredData;
        Assert.NotEmpty(forced);

        StorageManager.Game.LastLevel = 1001;
        _save.Host.Run(0.9f);
        Assert.Equal(forced, StoredData);
        // Brings the wait to 1.1 seconds, just past the second that 0.9 fell short of.
        _save.Host.Run(0.2f);
        var timed = StoredData;
        Assert.NotEqual(forced, timed);

        // The value is the same as before, so nothing is marked and three more seconds store
        // nothing.
        StorageManager.Game.LastLevel = 1001;
        _save.Host.Run(3);
        Assert.Equal(timed, StoredData);

        // The timed save is flushed on another thread, and is on the disk all the same.
        _save.CrashAndRelaunch();
        Assert.Equal(1001, StorageManager.Game.LastLevel);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbled")]
    [InlineData("wrong key")]
    [InlineData("not Base64")]
    [InlineData("wrong type")]
    public void An_unreadable_save_is_kept_aside_and_the_game_begins_afresh(string damage)
    {
        // RunOnce leaves its mark in the state that is about to be lost, as does the counter set
        // next; both have to be gone after the relaunch.
        Storage.RunOnce(() => StorageManager.Game.Energy = 5);
        Storage.RemoteVersionACK = 1;
        Storage.SaveToLocal();
        var damaged = Damage(damage, Convert.FromBase64String(StoredData));
        Application.Preferences.SetString(StorageManager.DataKey, damaged);
        // The damage must be on the disk before the relaunch, which gives the game no chance to
        // save.
        Application.Preferences.Save();

        _save.CrashAndRelaunch();

        Assert.True(Storage.SaveWasUnreadable);
        // In the "wrong type" case playerId 8 reads well before energy fails. A player id of 0
        // shows that a half-read save is dropped whole.
        Assert.Equal((0, 0ul), (StorageManager.Game.Energy, StorageManager.Common.PlayerId));
        Assert.Equal((0ul, 0ul), (Storage.LocalVersion, Storage.RemoteVersionACK));
        // True means that the action ran again, so the earlier mark did not outlive the save.
        Assert.True(Storage.RunOnce(() => StorageManager.Game.Energy = 2));

        _save.Host.Step();
        _save.CrashAndRelaunch();
        Assert.False(Storage.SaveWasUnreadable);
        Assert.Equal(2, StorageManager.Game.Energy);
        // The new save takes over the usual key, while the damaged text stays unaltered under the
        // first numbered key beside it.
        Assert.Equal(damaged, Application.Preferences.GetString(StorageManager.DataKey + StorageManager.KeptAsideSuffix + 1));
    }

    // Texts that a save may hold: what earlier versions read must still read, and what they found damaged still is.
    [Theory]
    [InlineData("""{"StorageBrast":{"energy":"5"}}""", 5)]
    [InlineData("""{"StorageBrast":{"Energy":5}}""", 5)]
    [InlineData("""{"StorageBrast":{/* kept */"energy":5,},}""", 5)]
    [InlineData("""{"StorageBrast":{"energy":5,"tVReward":null,"diamond":{"_vc0":null}},"StorageCommon":null}""", 5)]
    [InlineData("""{"StorageBrast":{"energy":5,"unknown":[1,{"a":null}]}}""", 5)]
    [InlineData("""{"StorageBrast":{"energy":5,"lastPromotionPopAppName":5}}""", 5, """{"lastPromotionPopAppName":"5"}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"lastPromotionPopAppName":1.50}}""", 5, """{"lastPromotionPopAppName":"1.5"}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"lastPromotionPopAppName":true}}""", 5, """{"lastPromotionPopAppName":"True"}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"musicClose":1,"soundEffectClose":0}}""", 5, """{"musicClose":true,"soundEffectClose":false}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"musicClose":"true","soundEffectClose":"false"}}""", 5, """{"musicClose":true,"soundEffectClose":false}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"gameGuideData":{"a":2.5,"b":"True"}}}""", 5, """{"gameGuideData":{"a":true,"b":true}}""")]
    [InlineData("""{"StorageBrast":{"energy":5.5}}""", 6)]
    [InlineData("""{"StorageBrast":{"energy":6.5}}""", 6)]
    [InlineData("""{"StorageBrast":{"energy":5.4,"lastAddEnergyTime":7.5,"lastClaimReturnBonusTime":8.5}}""", 5, """{"lastAddEnergyTime":8,"lastClaimReturnBonusTime":8}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"boostsData":{"a":2.5},"guiderStepArray":[1.5,3]}}""", 5, """{"boostsData":{"a":2},"guiderStepArray":[2,3]}""")]
    [InlineData("""{"StorageBrast":{"energy":3,"energy":5}}""", 5)]
    [InlineData("""{"StorageBrast":{"energy":3},"StorageBrast":{"energy":5}}""", 5)]
    [InlineData("""{"StorageBrast":{"energy":5,"boostsData":{"a":1,"a":2}}}""", 5, """{"boostsData":{"a":2}}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"tVReward":{"lastResetTime":4},"tVReward":{"claimedCount":1}}}""", 5, """{"tVReward":{"lastResetTime":0,"claimedCount":1}}""")]
    [InlineData("""{"StorageBrast":{"energy":5,"energy":null}}""", 0)]
    [InlineData("""{"StorageBrast":{"tVReward":5,"diamond":"many","boostsData":true,"guiderStepArray":7,"energy":5}}""", 5)]
    [InlineData("""{"StorageBrast":{"energy":5,"tVReward":{"finalRewardIndexList":5,"lastResetTime":4}}}""", 5, """{"tVReward":{"lastResetTime":4}}""")]
    [InlineData("""[]""", null)]
    [InlineData("""{"StorageBrast":{"energy":"many"}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5000000000}}""", null)]
    [InlineData("""{"StorageBrast":[]}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5""", null)]
    [InlineData("""{"StorageBrast":5}""", null)]
    [InlineData("""{"StorageBrast":{"energy":2147483647.6}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":true}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":"5.5"}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5,"musicClose":"1"}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5,"lastPromotionPopAppName":[]}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5,"tVReward":[]}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5,"guiderStepArray":{}}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5,"mapData":{"1":5}}}""", null)]
    [InlineData("""{"StorageBrast":{"energy":5,"lastInMap":{}}}""", null)]
    public void A_stored_text_reads_as_it_always_read(string json, int? energy, string? alsoRead = null)
    {
        // The cases fix how lenient reading is. Fractions round with halves to even, so 5.5 and
        // 6.5 both give 6, while 2147483647.6 rounds past the int range and spoils the save. A
        // repeated name counts by its last value: a second tVReward replaces the first, so
        // lastResetTime returns to 0. Inside StorageBrast, a plain value in place of a record or
        // container is skipped, but an array for a record or an object for a list spoils the save.
        Utils.SaveToLocal(StorageManager.DataKey, json);
        Application.Preferences.Save();

        _save.CrashAndRelaunch();

        // A null energy stands for a text that must count as unreadable; the game then starts with
        // energy 0 and the flag set.
        Assert.Equal((energy ?? 0, energy is null), (StorageManager.Game.Energy, Storage.SaveWasUnreadable));
        if (alsoRead is not null)
            AssertHolds(JsonNode.Parse(alsoRead)!, JsonNode.Parse(Storage.ToJson())!["StorageBrast"]);
    }

    // Earlier versions wrote a float that is no number as its name in quotes, and read it back.
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void A_float_that_is_no_number_is_written_as_its_name_and_reads_back(float spawn, string written)
    {
        StorageManager.Game.Timelines[1] = new StorageTimelineState { Spawn = spawn };

        // The cast to string fails if the value was written as a JSON number, so the quotes are
        // checked too.
        Assert.Equal(written, (string?)JsonNode.Parse(Storage.ToJson())!["StorageBrast"]!["timelines"]!["1"]!["spawn"]);
        Storage.SaveToLocal();
        _save.CrashAndRelaunch();
        // The values are compared inside a tuple, whose Equals takes NaN as equal to NaN; the ==
        // operator would not.
        Assert.Equal((spawn, false), (StorageManager.Game.Timelines[1].Spawn, Storage.SaveWasUnreadable));
    }

    // Each member that is expected is there with that value; the others may hold anything.
    private static void AssertHolds(JsonNode expected, JsonNode? actual)
    {
        // Objects are followed member by member. Anything else, arrays included, must match as a
        // whole, and a missing member arrives as null and fails with its path in the message.
        if (expected is JsonObject members)
        {
            foreach (var (name, value) in members)
                AssertHolds(value!, actual?[name]);
        }
        else
        {
            Assert.True(JsonNode.DeepEquals(expected, actual), $"{expected.GetPath()}: {actual?.ToJsonString()} is not {expected.ToJsonString()}");
        }
    }

    [Fact]
    public void An_unreadable_preference_file_counts_as_an_unreadable_save()
    {
        // The whole preference file is torn here, not just the save's entry, so there is no stored
        // text left to decrypt.
        _save.CrashAndRelaunch(() => File.WriteAllText(_save.PreferencesPath, "{\"Stor"));
        Assert.True(Storage.SaveWasUnreadable);
    }

    [Fact]
    public void A_damaged_counter_costs_no_progress()
    {
        StorageManager.Game.Energy = 4;
        Storage.RemoteVersionACK = 50;
        Storage.SaveToLocal();
        Application.Preferences.SetString(StorageManager.LocalVersionKey, "?");
        Application.Preferences.Save();

        _save.CrashAndRelaunch();

        // The counter restarts one above the version that the server acknowledged, 50 + 1 = 51, so
        // the local save still counts as the newer one.
        Assert.Equal((4, 51ul, false), (StorageManager.Game.Energy, Storage.LocalVersion, Storage.SaveWasUnreadable));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_write_leaves_the_last_good_save_is_reported_once_and_is_tried_again(bool aside)
    {
        var reports = 0;
        EventManager.Instance.Subscribe<DiskFullEvent>(_ => reports++);
        StorageManager.Game.Energy = 1;
        _save.Host.Step();
        Storage.Settle(); // The save's JSON is made on the writer's thread, which the first save of a run keeps for a while.
        // Read only after Settle, as the write could otherwise still be on its way and this would
        // not be the last good file.
        var good = File.ReadAllText(_save.PreferencesPath);

        // A folder in the temporary file's place stops even a user whom permissions do not.
        var obstacle = Directory.CreateDirectory(_save.PreferencesPath + ".tmp");
        StorageManager.Game.Energy = 2;
        if (aside)
        {
            // Sends the first failing write through SaveAside, and waits for it, so that the
            // frames that follow must not report the same full disk a second time.
            Storage.SaveAside();
            Storage.Settle();
        }

        _save.Host.Run(1);
        Assert.Equal(1, reports);
        // Eleven more seconds leave room for repeated attempts, none of which may touch the good
        // file or report again.
        _save.Host.Run(11);
        Assert.Equal(good, File.ReadAllText(_save.PreferencesPath));
        Assert.Equal(1, reports);

        obstacle.Delete();
        // Energy is not changed again, so the value 2 can only arrive by a retry of the failed
        // save.
        _save.Host.Run(6);
        _save.CrashAndRelaunch();
        Assert.Equal(2, StorageManager.Game.Energy);
    }

    // Another feature's write finds the room again before the save writes anything: a disk that fills once more is told
    // of again, however briefly it had room.
    [Fact]
    public void A_disk_that_fills_again_after_it_had_room_is_told_of_again()
    {
        var reports = 0;
        EventManager.Instance.Subscribe<DiskFullEvent>(_ => reports++);
        StorageManager.Game.Energy = 1;
        _save.Host.Step();
        Storage.Settle();
        var obstacle = _save.PreferencesPath + ".tmp";

        for (var fill = 1; fill <= 2; fill++)
        {
            Directory.CreateDirectory(obstacle);
            // Energy becomes 2 and then 3, a real change each time, as an equal value would start
            // no save and so meet no full disk.
            StorageManager.Game.Energy = 1 + fill;
            _save.Host.Run(1);
            Assert.Equal(fill, reports);

            Directory.Delete(obstacle);
            // This write belongs to no record. It succeeds while the obstacle is away and so ends
            // the first shortage; without that, the second one would count as the same and go
            // unreported.
            Application.Preferences.SetString("elsewhere", fill.ToString(CultureInfo.InvariantCulture));
            Assert.True(Application.Preferences.Save());
            _save.Host.Run(0.5f);
        }

        Assert.Equal(2, reports);
    }

    // A coin paid or an upgrade bought forces a save; its frame, and the next one's while the disk is still busy, end
    // without waiting for the disk, and a crash once the writes are out keeps the newest value.
    [Fact]
    public void A_forced_save_holds_up_no_frame_on_a_slow_disk_and_outlives_a_crash()
    {
        using var disk = new HeldDisk(Application.Preferences);
        StorageManager.Game.Energy = 3;
        _save.Host.Step();
        // Waits until the writer is held inside the first write, so that the next two frames
        // surely meet a busy disk.
        disk.AwaitBegun(1);
        StorageManager.Game.Energy = 4;
        _save.Host.Step();
        StorageManager.Game.Energy = 5;
        _save.Host.Step();

        // Read before Open, while the first write is still held; afterwards the counts would take
        // in the writes let through.
        var whileHeld = disk.Writes;
        disk.Open();
        _save.CrashAndRelaunch();

        Assert.Equal((1, 0), whileHeld);
        // The 5 was set while the disk was held, so neither the write under way with 3 nor the
        // later 4 may end up as the last.
        Assert.Equal(5, StorageManager.Game.Energy);
    }

    // The save's JSON is made on the writer's thread, after its frame: it holds the values of that frame, not of a later one.
    [Fact]
    public void A_save_written_after_its_frame_holds_the_values_of_its_frame()
    {
        using var disk = SaveBehindAHeldWrite(4, 1001);
        (StorageManager.Game.Energy, StorageManager.Game.LastLevel) = (9, 1009);

        disk.Open();
        _save.CrashAndRelaunch();

        // The 9 and 1009 never had a frame of their own. Finding them here would mean that the
        // writer read the live records instead of a copy.
        Assert.Equal((4, 1001), (StorageManager.Game.Energy, StorageManager.Game.LastLevel));
    }

    // A pause or a quit may be the last the game hears: what it saves is on the disk when it returns, after the writes
    // still on their way, on a disk that is slow.
    [Fact]
    public void A_pause_leaves_the_newest_values_on_the_disk_when_it_returns()
    {
        using var disk = SaveBehindAHeldWrite(4, 1001);
        (StorageManager.Game.Energy, StorageManager.Game.LastLevel) = (5, 1005);

        // SaveAndFlush blocks this thread until the held writes are through, so the disk has to be
        // opened from another one, once, after 200 milliseconds.
        using var slowly = new Timer(_ => disk.Open(), null, 200, Timeout.Infinite);
        Storage.SaveAndFlush();
        // Taken at once on return and put back before the relaunch, so that a write finishing
        // later cannot make the test pass.
        var onTheDisk = File.ReadAllBytes(_save.PreferencesPath);
        _save.CrashAndRelaunch(() => File.WriteAllBytes(_save.PreferencesPath, onTheDisk));

        Assert.Equal((5, 1005), (StorageManager.Game.Energy, StorageManager.Game.LastLevel));
    }

    // The copy that the save is written from is the save as it was, whatever the game changes in the records after it.
    [Fact]
    public void A_copy_of_the_save_writes_as_the_save_did_and_keeps_its_values_as_the_game_goes_on()
    {
        Fill(StorageManager.Common);
        Fill(StorageManager.Game);
        var version = Storage.LocalVersion;
        // The same two roots under the names and in the order that the save uses, so that both
        // texts can be compared letter by letter.
        OrderedDictionary<string, StorageBase> roots = new() { ["StorageCommon"] = StorageManager.Common, ["StorageBrast"] = StorageManager.Game };
        var json = SaveJson.Write(roots, withNulls: true);

        var copy = Storage.CopyRoots();
        Assert.Equal(json, SaveJson.Write(copy, withNulls: true));
        // Copying only reads; if it counted as a change, each save would call for the next one.
        Assert.Equal(version, Storage.LocalVersion);

        Fill(StorageManager.Common);
        Fill(StorageManager.Game);
        // Fill adds new entries to a container but leaves the records already in it alone.
        // Changing those here catches a copy that shares them with the save.
        foreach (var map in StorageManager.Game.MapData.Values)
            Fill(map);
        // Makes sure that the second filling changed the save at all, without which the next check
        // would prove nothing.
        Assert.NotEqual(json, SaveJson.Write(roots, withNulls: true));
        Assert.Equal(json, SaveJson.Write(copy, withNulls: true));
    }

    // A value that is shared between the save and its copy would be read while the game changes it.
    [Fact]
    public void Every_record_holds_only_values_strings_records_and_containers_of_those()
    {
        // Accepts a type if copying can part it from the original: plain values, strings, records,
        // structs made up of such fields, and the two storage containers when their type arguments
        // pass as well. An ordinary List or array is refused.
        static bool Copied(Type type) =>
            type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsSubclassOf(typeof(StorageBase))
            || (type.IsValueType && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(field => Copied(field.FieldType)))
            || (type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(StorageList<>) || open == typeof(StorageDictionary<,>))
                && type.GetGenericArguments().All(Copied));

        var records = typeof(StorageBase).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(StorageBase)));
        // Fields are checked rather than properties, which covers private state and the backing
        // fields of automatic properties. DeclaredOnly lists each field with the record that
        // declares it.
        var fields = records.SelectMany(record => record.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        Assert.Empty(fields.Where(field => !Copied(field.FieldType)).Select(field => $"{field.DeclaringType!.Name}.{field.Name}: {field.FieldType}"));
    }

    [Fact]
    public void ClearAll_forgets_everything_including_the_diamonds()
    {
        var fresh = JsonNode.Parse(Storage.ToJson())!["StorageBrast"];
        Storage.RunOnce(() => Fill(StorageManager.Game));
        // Refused although the action is a different one, so the mark does not depend on what is
        // run; after ClearAll the same call is accepted again.
        Assert.False(Storage.RunOnce(() => { }));

        Storage.ClearAll();
        // The relaunch shows that the clearing reached the disk and did not just empty the records
        // in memory.
        _save.CrashAndRelaunch();

        Assert.Equal(fresh!.ToJsonString(), JsonNode.Parse(Storage.ToJson())!["StorageBrast"]!.ToJsonString());
        Assert.Equal(0ul, Storage.LocalVersion);
        Assert.True(Storage.RunOnce(() => { }));
    }

    [Fact]
    public void An_unreadable_server_copy_never_replaces_the_save()
    {
        StorageManager.Game.Energy = 4;
        Storage.ResolveProfileConfict(new Profile { Json = "{\"StorageBrast\": [", Version = 9 }, useServer: true);
        // The torn text changes nothing, and the local version moves one past the server's, 9 + 1
        // = 10, so that the kept save counts as the newer one.
        Assert.Equal((4, 10ul), (StorageManager.Game.Energy, Storage.LocalVersion));
    }

    // A forced save whose write the disk holds, and a second one, of these values, that waits behind it.
    private HeldDisk SaveBehindAHeldWrite(int energy, int lastLevel)
    {
        var disk = new HeldDisk(Application.Preferences);
        StorageManager.Game.Energy = 3;
        _save.Host.Step();
        // Without this wait the writer might not have begun, and the second save would not be
        // queued behind a held write.
        disk.AwaitBegun(1);
        (StorageManager.Game.Energy, StorageManager.Game.LastLevel) = (energy, lastLevel);
        _save.Host.Step();
        // The disk is returned still held. The caller owns it, and has to open it before anything
        // can wait for the writes.
        return disk;
    }

    // The same save, whatever the order of its members and the way its numbers are written.
    private static void AssertSameSave(string expected, string actual, bool exceptTheTime = false)
    {
        var written = JsonNode.Parse(actual)!;
        // The expected time is put into the actual save before comparing. It is cloned because a
        // JsonNode can have only one parent.
        if (exceptTheTime)
            written["StorageCommon"]!["updatedAt"] = JsonNode.Parse(expected)!["StorageCommon"]!["updatedAt"]!.DeepClone();
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), written), actual);
    }

    private static string Damage(string kind, byte[] data)
    {
        using var otherKey = Aes.Create();
        otherKey.Key = new byte[32];
        var cipher = RijndaelManager.Instance;
        // Each kind fails at a different stage. "%%%" cannot be decoded at all. "truncated" keeps
        // half the data, cut to whole 16-byte blocks: 1008 bytes leave 496. "garbled" keeps the
        // length but overwrites bytes 16 to 335, so it needs at least 336. The last kind decrypts
        // and parses well, and fails only on the type of energy.
        return kind == "not Base64" ? "%%%" : Convert.ToBase64String(kind switch
        {
            "truncated" => data[..(data.Length / 32 * 16)],
            "garbled" => [.. data[..16], .. new byte[320], .. data[336..]],
            "wrong key" => otherKey.EncryptCbc(Encoding.UTF8.GetBytes(Storage.ToJson()), cipher.RijndaelIV),
            _ => cipher.EncryptStringToBytes("""{"StorageCommon": {"playerId": 8}, "StorageBrast": {"energy": "many"}}"""),
        });
    }

    /// <summary>Gives every value below the record one of its own, and every container two entries.</summary>
    private StorageBase Fill(StorageBase record)
    {
        _filledRecords.Add(record.GetType());
        (record as StorageCurrency)?.SetValue(++_nextNumber * 1000);
        // Nested records are filled in place and containers are added to, since both exist
        // already; only plain properties are assigned a new value.
        foreach (var property in record.GetType().GetProperties())
        {
            var value = property.GetValue(record);
            if (value is StorageBase nested)
                Fill(nested);
            else if (value is StorageContainer)
            {
                // Add is found by name, as a list takes one argument and a dictionary two. A
                // sample is made for each parameter, and the running number keeps the keys apart.
                var add = property.PropertyType.GetMethod("Add")!;
                for (var i = 0; i < 2; i++)
                    add.Invoke(value, [.. add.GetParameters().Select(parameter => Sample(parameter.ParameterType))]);
            }
            else
                property.SetValue(record, Sample(property.PropertyType));
        }

        return record;
    }

    /// <summary>
    /// Picks values that show up careless conversion. The ulong lies near the top of its range,
    /// where a double would lose digits, and the float has no exact binary form. At number 5 a text
    /// begins with 2005. A record type needs a parameterless constructor and is filled in turn,
    /// which also enters it in _filledRecords.
    /// </summary>
    private object Sample(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.String => $"{2000 + ++_nextNumber}-01-02T03:04:05.600+02:00", // JSON readers like to take these for dates.
        TypeCode.Boolean => true,
        TypeCode.UInt64 => ulong.MaxValue - (ulong)++_nextNumber,
        TypeCode.Single => ++_nextNumber + 0.1f,
        TypeCode.Object => Fill((StorageBase)Activator.CreateInstance(type)!),
        _ => Convert.ChangeType(++_nextNumber, type),
    };
}

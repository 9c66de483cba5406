/*
 * Checks that preferences survive on disk through restarts, crashes, damaged files, refusing disks
 * and a second running copy. Tests change values through PlayerPrefs or the store, and a frame
 * then hands the changes to a write that ends outside the frame. Settle runs frames and waits for
 * that write, and Reopen loads the file into a separate store to see what really arrived. Failures
 * are staged by putting bad contents in the file or by replacing the store's read and rename steps
 * with functions that throw or wait. Files set aside, log lines and SaveState show how the store
 * reacted.
 */
using System.Text;

namespace CargoCourier.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the random name gives every test its own
    /// folder and tests running side by side can't touch each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so the folder may
        // stay behind in the temp directory.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The first host alive on the folder takes its lock. Another one started beside it runs
    /// without saving.
    /// </summary>
    private HeadlessHost Host() => new(new HeadlessHostOptions { DataDirectory = _dir });

    /// <summary>
    /// This reads the disk alone and knows nothing of a running host's unsaved values. Opening also
    /// changes the folder, as it removes a leftover .tmp and moves a broken file aside, so let a
    /// pending write end first.
    /// </summary>
    private PreferenceStore Reopen(EngineLog? log = null) => new(FilePath, log);

    /// <summary>Frames, then the write they handed over, ended and taken in.</summary>
    private static void Settle(HeadlessHost host, int frames = 1)
    {
        host.Step(frames);
        // Step only hands the write over. Without this wait, a check of the file would race with
        // the disk.
        host.Engine.Prefs.WaitForWrite();
    }

    private sealed class SetsInUpdate : Behaviour
    {
        public int Frames;
        protected override void Update()
        {
            Frames++;
            PlayerPrefs.SetInt("frames", Frames);
            // Multiples of 250.5 this small are exact in a float, so the test can compare them
            // without a tolerance.
            PlayerPrefs.SetFloat("playerMoney", -250.5f * Frames);
        }
    }

    /// <summary>
    /// The boxed type of the value decides which setter is used, so -1f and -1 are different cases.
    /// Infinity and NaN have no JSON number form, a lone surrogate has no valid UTF-8 form, and the
    /// empty string is a legal key.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "playerMoney", -1f },
        { "int minus one", -1 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "float min", float.MinValue },
        { "float max", float.MaxValue },
        { "epsilon", float.Epsilon },
        { "negative zero", -0f },
        { "negative money", -123456.78f },
        { "tenth", 0.1f },
        { "infinity", float.PositiveInfinity },
        { "not a number", float.NaN },
        { "", 7 },
        { "quote \" and \\ backslash", "a \"quoted\" value" },
        { "ключ 汉字 ✓", "значение 值" },
        { "line\nbreak\ttab", "" },
        { "{\"looks\": \"like json\"}", 3 },
        { "lone \uD800 surrogate", 1 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_come_back_exactly_from_disk(string key, object value)
    {
        using (var host = Host())
        {
            switch (value)
            {
                case int i: PlayerPrefs.SetInt(key, i); break;
                case float f: PlayerPrefs.SetFloat(key, f); break;
                case string s: PlayerPrefs.SetString(key, s); break;
            }
            // There is no wait here: disposing of the host at the end of the block has to finish
            // the write before the file is opened again.
            host.Step();
        }
        var store = Reopen();
        Assert.True(store.HasKey(key));
        switch (value)
        {
            case int i: Assert.Equal(i, store.GetInt(key, 12345)); break;
            // Comparing bits tells -0 from 0, which ordinary equality treats as the same, and also
            // works for NaN. The default, 12345, is not among the stored values, so a lost key
            // can't pass for a found one.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key, 12345f))); break;
            case string s: Assert.Equal(s, store.GetString(key, "default")); break;
        }
    }

    [Fact]
    public void Writes_made_in_a_frame_are_on_disk_once_the_write_its_end_hands_over_is_done()
    {
        using var host = Host();
        var writer = new GameObject("writer").AddComponent<SetsInUpdate>();
        // Creating the host and the component writes nothing, so the file seen in the loop comes
        // from the frames.
        Assert.False(File.Exists(FilePath));
        for (int frame = 1; frame <= 3; frame++)
        {
            Settle(host);
            var onDisk = Reopen();
            Assert.Equal(writer.Frames, onDisk.GetInt("frames"));
            Assert.Equal(-250.5f * writer.Frames, onDisk.GetFloat("playerMoney"));
        }
        Assert.False(host.Engine.Prefs.IsDirty);
    }

    [Fact]
    public void A_write_the_disk_holds_up_never_holds_up_a_frame_and_changes_made_meanwhile_follow_it()
    {
        using var host = Host();
        var prefs = host.Engine.Prefs;
        using var disk = new ManualResetEventSlim();
        int replaced = 0;
        // The replacement runs outside the frame's thread, which is why the counter is raised with
        // Interlocked and read with Volatile.
        prefs.ReplaceFile = (tmp, path) =>
        {
            // A slow disk: this write ends when the test lets it (or, if the frame waited on it, never).
            if (!disk.Wait(TimeSpan.FromSeconds(10))) throw new IOException("the test never let the disk go");
            File.Move(tmp, path, overwrite: true);
            Interlocked.Increment(ref replaced);
        };
        PlayerPrefs.SetInt("scores", 1);
        host.Step();
        PlayerPrefs.SetInt("scores", 2);
        // The first write is still stuck in the rename. These frames must neither wait for it nor
        // start a second write beside it; the value 2 stays in memory and keeps the store dirty.
        host.Step(3);
        Assert.Equal(0, Volatile.Read(ref replaced));
        Assert.False(File.Exists(FilePath));
        Assert.True(prefs.IsDirty); // waiting for the first write to end

        // Waiting for the disk ends the first write and hands the change that waited to a second.
        disk.Set();
        prefs.WaitForWrite();
        Assert.Equal(2, Reopen().GetInt("scores"));
        // One write carried the value 1 and the next the value 2, so WaitForWrite has to go on
        // until no change is left, not just until the current write ends.
        Assert.Equal(2, replaced);
        Assert.False(prefs.IsDirty);
        Assert.Equal(PreferenceSaveState.Saving, prefs.SaveState);
    }

    [Fact]
    public void A_data_folder_removed_under_a_running_game_is_made_again_by_the_next_save()
    {
        using (var host = Host())
        {
            PlayerPrefs.SetString("note", new string('x', 5000));
            Settle(host);
            // The next save has to create the folder again before it can write its temporary file.
            Directory.Delete(_dir, true);
            // A shorter file than the last one: nothing of the old one may be left at its end.
            PlayerPrefs.SetString("note", "short");
            Settle(host);
            Assert.DoesNotContain(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved", StringComparison.Ordinal));
            Assert.False(host.Engine.Prefs.IsDirty);
        }
        Assert.Equal("short", Reopen().GetString("note"));
    }

    [Fact]
    public void Writes_made_outside_a_frame_reach_the_disk_on_quit()
    {
        var host = Host();
        PlayerPrefs.SetInt("cMusic", 4);
        // Deleting a key that was never set must do no harm to the change beside it.
        PlayerPrefs.DeleteKey("never there");
        // No frame has run since the change, so quitting is the only chance to write it.
        host.Dispose();
        Assert.Equal(4, Reopen().GetInt("cMusic"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_and_a_later_frame_still_saves()
    {
        using (var host = Host())
        {
            PlayerPrefs.SetInt("scores", 100);
            Settle(host);

            // Throwing in place of the rename stops the save after the new contents were prepared
            // but before they took the real file's place.
            host.Engine.Prefs.ReplaceFile = (_, _) => throw new IOException("simulated power cut");
            PlayerPrefs.SetInt("scores", 200);
            PlayerPrefs.SetString("note", "new");
            Settle(host, 3);

            var afterCrash = Reopen();
            Assert.Equal(100, afterCrash.GetInt("scores"));
            Assert.False(afterCrash.HasKey("note"));
            Assert.False(File.Exists(FilePath + ".corrupt"));
            // Three frames passed with the save failing, yet the log has a single line: the
            // message marks the start of the trouble, not each attempt.
            Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved", StringComparison.Ordinal));
            Assert.True(host.Engine.Prefs.IsDirty);

            host.Engine.Prefs.ReplaceFile = static (tmp, path) => File.Move(tmp, path, overwrite: true);
            // Nothing is set after the disk recovers. The store stayed dirty, and that alone must
            // be enough to get 200 and "new" written.
            host.Step();
        }
        var recovered = Reopen();
        Assert.Equal(200, recovered.GetInt("scores"));
        Assert.Equal("new", recovered.GetString("note"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_on_the_next_start()
    {
        File.WriteAllText(FilePath, """{"format":"cargo-courier-prefs","version":1,"ints":{"a":1},"floats":{},"strings":{}}""");
        // The temporary file is cut off in the middle, as a crash while writing would leave it.
        // The complete file beside it must win, and the leftover is removed.
        File.WriteAllText(FilePath + ".tmp", """{"format":"cargo-courier-prefs","ver""");
        var store = Reopen();
        Assert.Equal(1, store.GetInt("a"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    private const string Valid = """{"format":"cargo-courier-prefs","version":1,"ints":{"playerCCar":3},"floats":{"playerMoney":-1},"strings":{}}""";

    public static TheoryData<string, string> Unreadable => new()
    {
        { "truncated", Valid[..(Valid.Length / 2)] },
        { "empty", "" },
        { "garbage", "\u0001\u00ff PK not json at all" },
        { "a JSON array", "[1, 2, 3]" },
        { "another program's file", """{"ints":{"a":1},"floats":{},"strings":{}}""" },
        { "a future version", Valid.Replace("\"version\":1", "\"version\":2") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_logged_once_and_the_store_starts_empty(string what, string contents)
    {
        // The label only names the row in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(FilePath, bytes);
        var log = new EngineLog { WriteToConsole = false };

        var store = Reopen(log);

        Assert.Equal(0, store.Count);
        Assert.Equal(-1f, store.GetFloat("playerMoney", -1f));
        // The damaged file is kept byte for byte under a numbered name, so that whatever it still
        // holds can be recovered by hand.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".corrupt.1"));
        Assert.False(File.Exists(FilePath));
        var lines = log.RecentLines();
        Assert.Single(lines);
        Assert.Contains(".corrupt.1", lines[0]);

        store.SetInt("playerCCar", 2);
        // Moving the file aside frees its name, so saving works again at once. A store that
        // refused to save after a bad load would lose the new progress too.
        Assert.True(store.Save());
        Assert.Equal(2, Reopen().GetInt("playerCCar"));
    }

    /// <summary>
    /// Two ints, a float and a string let a test damage one entry and still find sound ones in the
    /// same section and in others.
    /// </summary>
    private const string Rich = """{"format":"cargo-courier-prefs","version":1,"ints":{"playerCCar":3,"scores":900},"floats":{"playerMoney":1500},"strings":{"name":"Ann"}}""";

    // One bad entry costs that entry only; the rest of the progress loads.
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "text where an int belongs", Rich.Replace("\"playerCCar\":3", "\"playerCCar\":\"three\""), "playerCCar" },
        { "a fraction where an int belongs", Rich.Replace("\"playerCCar\":3", "\"playerCCar\":3.5"), "playerCCar" },
        { "an int too big", Rich.Replace("\"playerCCar\":3", "\"playerCCar\":2147483648"), "playerCCar" },
        { "a float too big", Rich.Replace("\"playerMoney\":1500", "\"playerMoney\":1e39"), "playerMoney" },
        { "a float as text", Rich.Replace("\"playerMoney\":1500", "\"playerMoney\":\"lots\""), "playerMoney" },
        { "a number where a string belongs", Rich.Replace("\"name\":\"Ann\"", "\"name\":5"), "name" },
        { "a key twice, two values", Rich.Replace("\"playerCCar\":3", "\"playerCCar\":3,\"playerCCar\":5"), "playerCCar" },
        { "a key in two sections", Rich.Replace("\"playerMoney\":1500", "\"playerMoney\":1500,\"playerCCar\":4"), "playerCCar" },
        { "a missing section", Rich.Replace(",\"strings\":{\"name\":\"Ann\"}", ""), "strings" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_falls_back_alone_is_logged_by_name_and_the_original_is_kept_once(string what, string contents, string badKey)
    {
        // Two rows sit just outside a type's range: 2147483648 is int.MaxValue + 1, and 1e39 is
        // above the largest float, about 3.4e38.
        _ = what;
        File.WriteAllText(FilePath, contents);
        var log = new EngineLog { WriteToConsole = false };

        var store = Reopen(log);

        // A key found twice is dropped altogether: with 3 and 5 both present there is no telling
        // which is right. In the row with the missing section, badKey is the section's name, which
        // the log has to mention.
        Assert.False(store.HasKey(badKey));
        if (badKey != "playerCCar") Assert.Equal(3, store.GetInt("playerCCar"));
        if (badKey != "playerMoney") Assert.Equal(1500f, store.GetFloat("playerMoney"));
        Assert.Equal(900, store.GetInt("scores"));
        // The file is still usable in part, but the next save will leave out the bad entry, so the
        // full text is kept first.
        Assert.Equal(contents, File.ReadAllText(FilePath + ".corrupt.1"));
        Assert.Single(log.RecentLines(), l => l.Contains($"'{badKey}'"));
        Assert.Equal(PreferenceSaveState.Saving, store.SaveState);

        // The cleaned file is written once; the next start finds nothing to complain about.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        var quiet = new EngineLog { WriteToConsole = false };
        var again = Reopen(quiet);
        Assert.Equal(900, again.GetInt("scores"));
        Assert.Empty(quiet.RecentLines());
        Assert.False(File.Exists(FilePath + ".corrupt.2"));
    }

    [Fact]
    public void Every_broken_file_is_kept_under_its_own_name_and_only_the_newest_few_stay()
    {
        // Two more than the limit, so that the two oldest copies have to go.
        int files = PreferenceStore.MaxAsideCopies + 2;
        for (int i = 1; i <= files; i++)
        {
            File.WriteAllText(FilePath, "broken " + i);
            Reopen(new EngineLog { WriteToConsole = false });
        }
        var kept = Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt.*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(PreferenceStore.MaxAsideCopies, kept.Length);
        // Numbers go on rising and are not used again: after limit + 2 files, copies 1 and 2 are
        // gone and 3 up to limit + 2 remain.
        for (int i = files - PreferenceStore.MaxAsideCopies + 1; i <= files; i++)
            Assert.Equal("broken " + i, File.ReadAllText(FilePath + ".corrupt." + i));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_kept_aside_and_not_loaded()
    {
        // The padding alone is as long as the limit, so the whole file is over it. It is otherwise
        // well formed, which leaves size as the only ground for turning it away.
        var big = Valid.Replace("\"strings\":{}", "\"strings\":{\"pad\":\"" + new string('x', (int)PreferenceStore.MaxFileBytes) + "\"}");
        File.WriteAllText(FilePath, big);
        var log = new EngineLog { WriteToConsole = false };

        var store = Reopen(log);

        Assert.Equal(0, store.Count);
        // The text is plain ASCII, one byte for each character, so the string's length equals the
        // file's.
        Assert.Equal(big.Length, new FileInfo(FilePath + ".corrupt.1").Length);
        Assert.Contains(log.RecentLines(), l => l.Contains("limit"));
        store.SetInt("playerCCar", 1);
        Assert.True(store.Save());
        Assert.True(new FileInfo(FilePath).Length < 1024);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        File.WriteAllText(FilePath, Rich);
        // The file exists and its contents are good, but reading is refused. The store can't know
        // what is in there, so it must neither move the file nor replace it with defaults.
        var denied = new PreferenceStoreOptions { ReadFile = _ => throw new UnauthorizedAccessException("Access to the path is denied.") };
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dir, Prefs = denied }))
        {
            var store = host.Engine.Prefs;
            Assert.Equal(PreferenceSaveState.NotSavingUnreadable, store.SaveState);
            Assert.Equal(-1f, PlayerPrefs.GetFloat("playerMoney", -1f));
            PlayerPrefs.SetFloat("playerMoney", 10f);
            host.Step(5);
            // Save reports false here; game code that needs to know whether progress was kept has
            // to look at this result or at SaveState.
            Assert.False(store.Save());
            Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("left untouched"));
        }
        Assert.Equal(Rich, File.ReadAllText(FilePath));
        // The search also matches .tmp and .corrupt names, so finding one file means nothing was
        // left beside it.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(_dir, PreferenceStore.FileName + "*"));
    }

    [Theory]
    [InlineData("disk full")]
    [InlineData("read-only folder")]
    public void A_disk_that_refuses_writes_never_breaks_a_frame_says_so_once_and_saves_when_it_recovers(string what)
    {
        using var host = Host();
        // Both types are needed: UnauthorizedAccessException does not derive from IOException, so
        // a handler for the latter alone would let the former through.
        Exception refusal = what == "disk full" ? new IOException("No space left on device") : new UnauthorizedAccessException("Read-only file system");
        host.Engine.Prefs.ReplaceFile = (_, _) => throw refusal;
        for (int frame = 0; frame < 300; frame++)
        {
            // A new value in each frame means there is always something to save, so the failure
            // keeps coming back and the single log line is put to the test.
            PlayerPrefs.SetInt("frames", frame);
            host.Step();
        }
        host.Engine.Prefs.WaitForWrite();
        Assert.Equal(PreferenceSaveState.SaveFailing, host.Engine.Prefs.SaveState);
        Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved"));
        // A failed save must clean up its temporary file as well.
        Assert.False(File.Exists(FilePath + ".tmp"));

        host.Engine.Prefs.ReplaceFile = static (tmp, path) => File.Move(tmp, path, overwrite: true);
        // No value is set from here on. Two seconds of frames give the store time to try again by
        // itself, and what it saves must be 299, the last value set while the disk refused.
        host.RunFor(2f);
        host.Engine.Prefs.WaitForWrite();
        Assert.Equal(PreferenceSaveState.Saving, host.Engine.Prefs.SaveState);
        Assert.Equal(299, Reopen().GetInt("frames"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_runs_on_defaults_and_says_once_it_cannot_save()
    {
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "x");
        // A path below an ordinary file can't be created, so neither loading nor saving can
        // succeed for the whole run.
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = file });
        PlayerPrefs.SetInt("scores", 5);
        Settle(host, 200);
        // Values set in this run still work from memory, although none of them can reach the disk.
        Assert.Equal(5, PlayerPrefs.GetInt("scores"));
        Assert.Equal(PreferenceSaveState.SaveFailing, host.Engine.Prefs.SaveState);
        Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved"));
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_copy_on_one_data_folder_plays_without_saving_and_leaves_the_first_ones_files_alone()
    {
        using var first = Host();
        // Two engines will be alive together, so the test names the store it means and does not go
        // through the static PlayerPrefs.
        first.Engine.Prefs.SetInt("scores", 100);
        Settle(first);

        using (var second = Host())
        {
            var prefs = second.Engine.Prefs;
            Assert.Equal(DataFolderLockState.HeldByAnotherCopy, second.Engine.DataLock.State);
            Assert.Equal(PreferenceSaveState.NotSavingAnotherCopy, prefs.SaveState);
            // Without the lock the second copy may still read, so the player sees the progress
            // saved so far.
            Assert.Equal(100, prefs.GetInt("scores"));
            prefs.SetInt("scores", 1);
            second.Step(3);
            second.Engine.Log.Write(LogLevel.Info, "from the second copy");
            Assert.Single(second.Engine.Log.RecentLines(), l => l.Contains("Another copy"));
        }
        // The second host has been disposed of by now, so this also covers quitting: its value of
        // 1 must not be written on the way out.
        Assert.Equal(100, Reopen().GetInt("scores"));
        first.Engine.Prefs.SetInt("scores", 200);
        Settle(first);
        Assert.Equal(200, Reopen().GetInt("scores"));
        // The log file lies in the same folder and follows the same rule: only the copy that holds
        // the lock writes to it.
        Assert.DoesNotContain("from the second copy", File.ReadAllText(Path.Combine(_dir, HeadlessHost.LogFileName)));

        // Disposing of the first host gives up the lock, and the third can then save. The using
        // disposes of it again when the test ends, so Dispose must accept a second call.
        first.Dispose();
        using var third = Host();
        Assert.Equal(PreferenceSaveState.Saving, third.Engine.Prefs.SaveState);
    }

    [Fact]
    public void An_unreadable_file_does_not_stop_the_game_from_starting()
    {
        File.WriteAllText(FilePath, "{{{{");
        using var host = Host();
        host.Step(2);
        Assert.Equal(5000, PlayerPrefs.GetInt("CF0", 5000));
        Assert.True(host.Engine.Log.Contains("moved it to"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_default(string storedAs, string readAs)
    {
        // No save is made in this test, so it checks the types held in memory and not what a
        // reload makes of them.
        var store = Reopen();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }
        switch (readAs)
        {
            case "int": Assert.Equal(-7, store.GetInt("k", -7)); break;
            case "float": Assert.Equal(-7f, store.GetFloat("k", -7f)); break;
            // Values are never converted, not even the text "5" to the number 5. The defaults
            // differ from both the stored value and zero, so a conversion would show.
            default: Assert.Equal("dflt", store.GetString("k", "dflt")); break;
        }
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Deleting_reaches_the_disk_and_a_key_may_change_type()
    {
        using (var host = Host())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.SetFloat("c", 3f);
            Settle(host);
            PlayerPrefs.DeleteKey("a");
            // Setting a float under a key that held an int must remove the int. With both written,
            // the key would be in two sections of the file, and the next load would drop it as
            // damaged.
            PlayerPrefs.SetFloat("b", 2.5f);
            Settle(host);
            var mid = Reopen();
            Assert.False(mid.HasKey("a"));
            // GetInt without a default gives 0 here, which shows that the old int 2 is gone.
            Assert.Equal(0, mid.GetInt("b"));
            Assert.Equal(2.5f, mid.GetFloat("b"));

            PlayerPrefs.DeleteAll();
            host.Step();
        }
        // An emptied store has to be written like any other change; if it were skipped as having
        // nothing to save, the old values would be back at the next start.
        Assert.Equal(0, Reopen().Count);
    }
}

/*
 * Tests how CareerStore loads, saves and protects its file by starting headless hosts on a
 * temporary folder. A test prepares the file, starts a host and reads CareerStore.Current; a
 * second host on the same folder stands for a restart, or for another copy when the first is still
 * open. What reached the disk is checked with the file's text or with a separate CareerStore built
 * on the same path.
 */
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Platform;

namespace CargoCourier.Game.Tests.Career;

/// <summary>The career file on disk: what a crash, a damaged file and a second copy of the game do to it.</summary>
public sealed class CareerStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a folder of its own and no record
    /// leaks into the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cargo-courier-career-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (DirectoryNotFoundException) { }
    }

    private string FilePath => Path.Combine(_dir, CareerStore.FileName);

    private HeadlessHost Host() => new(new HeadlessHostOptions { DataDirectory = _dir });

    /// <summary>
    /// The counts add up to 15 delivered and 3 failed, which the tests check as totals.
    /// </summary>
    private const string Good = """
        {"format":"cargo-courier-career","version":1,"delivered":[1,2,3,4,5],"failed":[0,1,0,0,2],"earned":1234.5,
         "spentOnCollisions":15,"spentOnFuel":50,"spentOnReturns":500,"metresDriven":812.25,"bestSeconds":[31.5,0,0,0],
         "currentStreak":1,"longestStreak":3}
        """;

    [Fact]
    public void A_good_file_loads_as_written_and_an_empty_folder_starts_a_zero_record()
    {
        using (var host = Host())
        {
            var fresh = CareerStore.Current.Record;
            Assert.Equal((0, 0, 0d, 0d, 0), (fresh.TotalDelivered, fresh.TotalFailed, fresh.Earned, fresh.MetresDriven, fresh.LongestStreak));
            Assert.False(File.Exists(FilePath)); // nothing is written until something happens
        }
        // Written between two hosts, so the second must read it from disk. WriteAllText does not
        // create folders; it relies on the first host having left this one in place.
        File.WriteAllText(FilePath, Good);
        using (var host = Host())
        {
            var r = CareerStore.Current.Record;
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, r.Delivered);
            Assert.Equal(3, r.TotalFailed);
            Assert.Equal((1234.5, 15d, 50d, 500d, 812.25), (r.Earned, r.SpentOnCollisions, r.SpentOnFuel, r.SpentOnReturns, r.MetresDriven));
            Assert.Equal((31.5, 1, 3), (r.BestSeconds[0], r.CurrentStreak, r.LongestStreak));
        }
    }

    /// <summary>
    /// Each row breaks the format in one way: empty text, bad JSON, an array at the top, another
    /// format name, version 2, four delivered counts where five are needed, a negative failure
    /// count, negative earnings, and a second "delivered" that is not an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("""{"format":"cargo-courier-prefs","version":1}""")]
    [InlineData("""{"format":"cargo-courier-career","version":2,"delivered":[0,0,0,0,0],"failed":[0,0,0,0,0],"bestSeconds":[0,0,0,0]}""")]
    [InlineData("""{"format":"cargo-courier-career","version":1,"delivered":[0,0,0,0],"failed":[0,0,0,0,0],"bestSeconds":[0,0,0,0]}""")]
    [InlineData("""{"format":"cargo-courier-career","version":1,"delivered":[0,0,0,0,0],"failed":[0,-1,0,0,0],"bestSeconds":[0,0,0,0]}""")]
    [InlineData("""{"format":"cargo-courier-career","version":1,"delivered":[0,0,0,0,0],"failed":[0,0,0,0,0],"bestSeconds":[0,0,0,0],"earned":-5}""")]
    [InlineData("""{"format":"cargo-courier-career","version":1,"delivered":[0,0,0,0,0],"failed":[0,0,0,0,0],"bestSeconds":[0,0,0,0],"delivered":"many"}""")]
    public void A_file_that_is_not_a_record_is_kept_aside_with_a_log_line_and_the_career_starts_afresh(string contents)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, contents);
        using var host = Host();
        var store = CareerStore.Current;
        Assert.Equal(0, store.Record.TotalDelivered);
        string aside = FilePath + AtomicFile.CorruptSuffix + ".1";
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        // The log line must name the new path, so that the player can find the damaged file.
        Assert.Contains(host.Engine.Log.RecentLines(), l => l.Contains("Career record") && l.Contains(aside));

        // The next change writes a good record; the damaged one stays where the player can find it.
        store.Record.Delivered[0] = 1;
        Assert.True(store.Save());
        // A separate store reads the file again, so the check does not rest on the record in
        // memory.
        Assert.Equal(1, new CareerStore(FilePath, null).Record.Delivered[0]);
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_not_over_it()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "first");
        // Reading Current is what loads the file and moves it aside, so the value itself can be
        // dropped. The host is closed before the next file is written, which makes the second read
        // a new run.
        using (Host()) _ = CareerStore.Current;
        File.WriteAllText(FilePath, "second");
        using (Host()) _ = CareerStore.Current;
        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt.1"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt.2"));
    }

    /// <summary>
    /// Makes the final replace step fail once and then work, with the save done directly or by the
    /// background writer. The old file must survive the failure, and the change that failed must go
    /// out with the next one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_between_writing_and_replacing_keeps_the_old_record_and_the_next_change_saves_all(bool onTheWriter)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, Good);
        File.WriteAllText(FilePath + ".tmp", "half a write"); // left by an earlier crash
        using var host = Host();
        var store = CareerStore.Current;
        // Loading clears the leftover temporary file and does not take it for a record.
        Assert.False(File.Exists(FilePath + ".tmp"));
        // Written here and now, or handed to the writer as driving does and waited for.
        bool? Save()
        {
            if (!onTheWriter) return store.Save();
            store.SaveSoon();
            store.WaitForWrite();
            // SaveSoon reports no result, so null stands for unknown. The callers therefore assert
            // "not true" and "not false", which hold for null as well as for the direct result.
            return null;
        }
        store.ReplaceFile = (_, _) => throw new IOException("the disk is full");
        store.Record.Delivered[0] = 7;
        Assert.NotEqual(true, Save()); // no throw: the frame goes on
        // The disk still holds the 1 from Good, while the 7 is only in memory.
        Assert.Equal(1, new CareerStore(FilePath, null).Record.Delivered[0]);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved"));

        // With null the store goes back to its own way of replacing the file.
        store.ReplaceFile = null;
        store.Record.Failed[0] = 9;
        Assert.NotEqual(false, Save());
        var back = new CareerStore(FilePath, null).Record;
        // The 7 from the failed save arrives together with the new 9, since a save writes the
        // whole record.
        Assert.Equal((7, 9), (back.Delivered[0], back.Failed[0]));
        Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("is saved to"));
    }

    [Fact]
    public void Saves_in_a_row_each_leave_a_whole_record_even_after_the_folder_is_removed()
    {
        using var host = Host();
        var store = CareerStore.Current;
        store.Record.MetresDriven = 123456789.125;
        store.Record.BestSeconds[2] = 98.5;
        Assert.True(store.Save());
        // The next save has to create the folder again before it can write.
        Directory.Delete(_dir, true);
        // A shorter file than the last: nothing of the old one may be left at its end.
        store.Record.MetresDriven = 1;
        Assert.True(store.Save());
        var back = new CareerStore(FilePath, null).Record;
        Assert.Equal((1d, 98.5), (back.MetresDriven, back.BestSeconds[2]));
        Assert.DoesNotContain(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved"));
    }

    [Fact]
    public void A_second_copy_of_the_game_reads_the_record_and_never_writes_it()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, Good);
        using var first = Host();
        // Read for its effect: the first copy must hold the folder's lock before the second
        // starts.
        _ = first.Engine.DataLock;
        using (var second = Host())
        {
            Assert.Equal(DataFolderLockState.HeldByAnotherCopy, second.Engine.DataLock.State);
            var store = CareerStore.Current;
            Assert.Equal(15, store.Record.TotalDelivered);
            Assert.False(store.SavingEnabled);
            // Changes memory only. Neither Save, which returns false, nor Clear may touch the
            // file, as the comparison with Good shows at the end.
            store.Record.Delivered[0] = 100;
            Assert.False(store.Save());
            store.Clear();
        }
        Assert.Equal(Good, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_damaged_file_seen_by_a_second_copy_is_left_where_it_is()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ broken");
        using var first = Host();
        _ = first.Engine.DataLock;
        // The second copy does not hold the lock, so it starts from a zero record but must not
        // rename the file, which belongs to the first.
        using (var second = Host()) Assert.Equal(0, CareerStore.Current.Record.TotalDelivered);
        Assert.Equal("{ broken", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".corrupt.1"));
    }
}

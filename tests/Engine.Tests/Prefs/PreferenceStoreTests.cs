using System.Text;

namespace CargoCourier.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private HeadlessHost Host() => new(new HeadlessHostOptions { DataDirectory = _dir });

    private PreferenceStore Reopen(EngineLog? log = null) => new(FilePath, log);

    private sealed class SetsInUpdate : Behaviour
    {
        public int Frames;
        protected override void Update()
        {
            Frames++;
            PlayerPrefs.SetInt("frames", Frames);
            PlayerPrefs.SetFloat("playerMoney", -250.5f * Frames);
        }
    }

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
            host.Step();
        }
        var store = Reopen();
        Assert.True(store.HasKey(key));
        switch (value)
        {
            case int i: Assert.Equal(i, store.GetInt(key, 12345)); break;
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key, 12345f))); break;
            case string s: Assert.Equal(s, store.GetString(key, "default")); break;
        }
    }

    [Fact]
    public void Writes_made_in_a_frame_are_on_disk_when_the_frame_ends()
    {
        using var host = Host();
        var writer = new GameObject("writer").AddComponent<SetsInUpdate>();
        Assert.False(File.Exists(FilePath));
        for (int frame = 1; frame <= 3; frame++)
        {
            host.Step();
            var onDisk = Reopen();
            Assert.Equal(writer.Frames, onDisk.GetInt("frames"));
            Assert.Equal(-250.5f * writer.Frames, onDisk.GetFloat("playerMoney"));
        }
        Assert.False(host.Engine.Prefs.IsDirty);
    }

    [Fact]
    public void Writes_made_outside_a_frame_reach_the_disk_on_quit()
    {
        var host = Host();
        PlayerPrefs.SetInt("cMusic", 4);
        PlayerPrefs.DeleteKey("never there");
        host.Dispose();
        Assert.Equal(4, Reopen().GetInt("cMusic"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_and_a_later_frame_still_saves()
    {
        using (var host = Host())
        {
            PlayerPrefs.SetInt("scores", 100);
            host.Step();

            host.Engine.Prefs.ReplaceFile = (_, _) => throw new IOException("simulated power cut");
            PlayerPrefs.SetInt("scores", 200);
            PlayerPrefs.SetString("note", "new");
            host.Step(3);

            var afterCrash = Reopen();
            Assert.Equal(100, afterCrash.GetInt("scores"));
            Assert.False(afterCrash.HasKey("note"));
            Assert.False(File.Exists(FilePath + ".corrupt"));
            Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("could not be saved", StringComparison.Ordinal));
            Assert.True(host.Engine.Prefs.IsDirty);

            host.Engine.Prefs.ReplaceFile = static (tmp, path) => File.Move(tmp, path, overwrite: true);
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
        { "text where an int belongs", Valid.Replace("\"playerCCar\":3", "\"playerCCar\":\"three\"") },
        { "a fraction where an int belongs", Valid.Replace("\"playerCCar\":3", "\"playerCCar\":3.5") },
        { "an int too big", Valid.Replace("\"playerCCar\":3", "\"playerCCar\":2147483648") },
        { "a float too big", Valid.Replace("\"playerMoney\":-1", "\"playerMoney\":1e39") },
        { "a number where a string belongs", Valid.Replace("\"strings\":{}", "\"strings\":{\"s\":5}") },
        { "a missing section", Valid.Replace(",\"strings\":{}", "") },
        { "a key twice", Valid.Replace("\"playerCCar\":3", "\"k\":1,\"k\":2") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_logged_once_and_the_store_starts_empty(string what, string contents)
    {
        _ = what;
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(FilePath, bytes);
        var log = new EngineLog { WriteToConsole = false };

        var store = Reopen(log);

        Assert.Equal(0, store.Count);
        Assert.Equal(-1f, store.GetFloat("playerMoney", -1f));
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.False(File.Exists(FilePath));
        var lines = log.RecentLines();
        Assert.Single(lines);
        Assert.Contains(".corrupt", lines[0]);

        store.SetInt("playerCCar", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Reopen().GetInt("playerCCar"));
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
            host.Step();
            PlayerPrefs.DeleteKey("a");
            PlayerPrefs.SetFloat("b", 2.5f);
            host.Step();
            var mid = Reopen();
            Assert.False(mid.HasKey("a"));
            Assert.Equal(0, mid.GetInt("b"));
            Assert.Equal(2.5f, mid.GetFloat("b"));

            PlayerPrefs.DeleteAll();
            host.Step();
        }
        Assert.Equal(0, Reopen().Count);
    }
}

/*
 * Exercises FileSettingsStore against real files in a temporary folder: what survives a save and a
 * reopen, what becomes of damaged or unreadable files, and how failed saves are handled. xUnit
 * makes a new instance for each test, so each has its own folder and log. A typical test prepares
 * the file, opens a store, and then checks the values, the names left in the folder and the log
 * lines. Changes reach the disk at Flush or on disposal, so a reopen that should see them has to
 * come after one of these.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log;

    public FileSettingsStoreTests()
    {
        _log = new Log(_lines);
    }

    private string SettingsFile => _folder.File(FileSettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call makes a new store over the same folder and log, and the constructor does the
    /// loading. Opening a second store is how the tests see what reached the disk, as the first
    /// would answer from memory.
    /// </summary>
    private FileSettingsStore Open() => new(_folder.Path, _log);

    [Fact]
    public void Values_survive_a_flush_and_a_reopen_with_any_key()
    {
        // These keys would upset a simple line format or careless escaping: line breaks, quotes,
        // backslashes, an equals sign, outer spaces and an empty name. "coins" and "Coins" differ
        // only in case and must stay two keys.
        string[] keys = ["coins", "Coins", "", "a=b", "line\nbreak", "tab\tand \"quotes\"", "back\\slash", "ключ", "{}", " spaced "];
        using (var store = Open())
        {
            for (int i = 0; i < keys.Length; i++)
            {
                // Each key gets its own value, from -3, 997 and 1997 up to 8997, so keys that were
                // merged or swapped would show.
                store.SetInt(keys[i], i * 1000 - 3);
            }

            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.Flush();
        }

        var reopened = Open();
        for (int i = 0; i < keys.Length; i++)
        {
            // The fallback 12345 is not among the stored values, so a lost key cannot pass by
            // accident.
            Assert.Equal(i * 1000 - 3, reopened.GetInt(keys[i], 12345));
        }

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // Only "coins" and "Coins" were set, so a lookup that ignored case would wrongly find this
        // one.
        Assert.False(reopened.HasKey("COINS"));
        Assert.Empty(_lines.Lines);
        // The settings file stands alone: a successful save leaves no temporary file and the
        // reopen set nothing aside.
        Assert.Equal([FileSettingsStore.DefaultFileName], _folder.Names());
    }

    [Fact]
    public void Deletions_are_saved_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        store.DeleteKey("a");
        store.Flush();
        // Asked of a new store, because the old one would report the key gone even if the deletion
        // had never been written.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Flush();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void The_file_is_plain_readable_text()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.Flush();

        string text = File.ReadAllText(SettingsFile);
        Assert.Contains("\"level\": 3", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Unflushed_changes_are_saved_when_the_store_is_disposed_and_by_the_runtime_on_exit()
    {
        using (var store = Open())
        {
            store.SetInt("disposed", 1);
            // The block ends without a Flush, so the value can reach the file only through
            // Dispose.
            Assert.True(store.IsDirty);
        }

        var second = Open();
        var host = new HeadlessHost(second);
        host.Runtime.Store.SetInt("on exit", 2);
        // The test neither flushes nor disposes the second store itself, so disposing the host has
        // to save it.
        host.Dispose();

        var third = Open();
        Assert.Equal(1, third.GetInt("disposed"));
        Assert.Equal(2, third.GetInt("on exit"));
    }

    /// <summary>
    /// Contents from which no value can be recovered. The first is cut inside its first key, and
    /// the last is 4,194,305 spaces, one byte more than 4 MiB.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "cut short before its first value", "{\n  \"coi"u8.ToArray() },
        { "empty", [] },
        { "garbage", [0xFF, 0x00, 0x13, 0x37, 0xFE] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "far too large", Enumerable.Repeat((byte)' ', (4 * 1024 * 1024) + 1).ToArray() },
    };

    /// <summary>
    /// A file damaged part way keeps what was read before the damage (a number cut short is not taken), puts the
    /// original aside and writes the kept values back at the next save: the player's coins survive a cut.
    /// </summary>
    [Theory]
    [InlineData("cut short after a value", "{\n  \"coins\": 120,\n  \"level\": 3,\n  \"lev", 2)]
    [InlineData("cut short inside a number", "{\"coins\": 120, \"level\": 3, \"levelUnlock\": 12", 2)]
    [InlineData("a control byte written over a value", "{\"coins\": 120, \"level\": 3, \"stars\": \u0001\u00ff}", 2)]
    [InlineData("junk after the whole object", "{\"coins\": 120, \"level\": 3} x", 2)]
    [InlineData("a list and a bad value before the cut", "{\"coins\": 120, \"list\": [1, 2], \"level\": 3, \"name\": \"x\", \"nu", 2)]
    public void A_file_damaged_part_way_keeps_the_values_before_the_damage(string why, string content, int kept)
    {
        File.WriteAllText(SettingsFile, content, new System.Text.UTF8Encoding(false));

        var store = Open();

        // Compared as a pair through Assert.True because that takes a message, so a failure names
        // the damaged case.
        Assert.True((120, 3) == (store.GetInt("coins"), store.GetInt("level")), why);
        // A number that runs into the end of the file may have lost digits: 12 could have been
        // 120, so it must not be taken.
        Assert.False(store.HasKey("levelUnlock"), why);
        // The test does not fix what follows ".broken-", so the copy is found by its prefix.
        // Assert.Single also proves that there is just one and returns its name.
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith(FileSettingsStore.DefaultFileName + ".broken-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        var line = Assert.Single(_lines.Lines);
        // Only usable whole numbers count as kept. In the last case the list and the text "x" are
        // passed over, which leaves coins and level, so 2.
        Assert.Contains($"kept the {kept} value(s)", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);

        // Nothing was set since opening, yet this Flush has to write: the recovered values must
        // replace the damaged file. The next open, with an empty log, proves that the file is
        // whole again.
        store.Flush();
        _lines.Clear();
        Assert.Equal(120, Open().GetInt("coins"));
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_not_json_at_all_is_set_aside_logged_and_the_store_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);

        var store = Open();

        Assert.False(store.HasKey("coins"), why);
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith(FileSettingsStore.DefaultFileName + ".broken-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        // With nothing recovered the file itself is moved away, whereas a partly readable one
        // keeps its place until the next save.
        Assert.False(File.Exists(SettingsFile));
        Assert.Contains(_lines.Lines, l => l.Contains("was set aside as " + aside, StringComparison.Ordinal) && l.Contains("starting with empty settings", StringComparison.Ordinal));

        // And it works normally from there on.
        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("byte-order mark", "\uFEFF{\"coins\": 500, \"level\": 3}")]
    [InlineData("whole number with a point", "{\"coins\": 500.0, \"level\": 3}")]
    [InlineData("whole number with an exponent", "{\"coins\": 5e2, \"level\": 3.000}")]
    [InlineData("a trailing comma", "{\"coins\": 500, \"level\": 3,}")]
    [InlineData("comments", "// saved by hand\n{\"coins\": 500, /* the third */ \"level\": 3 // last\n}")]
    public void Harmless_differences_in_how_numbers_and_text_are_written_are_read_as_meant(string why, string content)
    {
        // The encoding adds no byte-order mark of its own, so only the case that has one in its
        // content tests it.
        File.WriteAllText(SettingsFile, content, new System.Text.UTF8Encoding(false));

        var store = Open();

        Assert.Equal(500, store.GetInt("coins"));
        Assert.Equal(3, store.GetInt("level"));
        // No ".broken-" copy appears beside the file, so the difference was not treated as damage.
        Assert.True(Assert.Single(_folder.Names()) == FileSettingsStore.DefaultFileName, why);
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("a byte that is not UTF-8 in a name", new byte[] { 0xFF })]
    [InlineData("a lone surrogate escaped in a name", new byte[] { 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30 })]
    [InlineData("a lone surrogate written raw in a name", new byte[] { 0xED, 0xA0, 0x80 })]
    public void A_name_that_is_not_valid_text_is_dropped_and_the_good_keys_are_kept(string why, byte[] name)
    {
        // Joined as raw bytes, since encoding a string would replace invalid text before it
        // reached the file. The bad name stands between two good keys, so reading has to go on
        // past it to find level.
        byte[] content = [.. "{\"Coins\": 777, \""u8, .. name, .. "\": 1, \"level\": 3}"u8];
        File.WriteAllBytes(SettingsFile, content);

        var store = Open();

        Assert.True((777, 3) == (store.GetInt("Coins"), store.GetInt("level")), why);
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith(FileSettingsStore.DefaultFileName + ".broken-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        Assert.Contains("not valid text", Assert.Single(_lines.Lines), StringComparison.Ordinal);
        store.Flush();
        Assert.Equal(777, Open().GetInt("Coins"));
    }

    [Fact]
    public void Bad_values_among_good_ones_are_dropped_by_name_and_every_good_key_is_kept()
    {
        // Only whole numbers in the range of int are kept. Here "three" is text, 1.5 has a
        // fraction, 3000000000 is above int.MaxValue (2147483647), and the list and null are not
        // numbers, which leaves coins, levelUnlock and CarNumber1.
        const string content = "{\"coins\": 1200, \"level\": \"three\", \"levelUnlock\": 4, \"half\": 1.5, \"huge\": 3000000000, \"list\": [1], \"none\": null, \"CarNumber1\": 1}";
        File.WriteAllText(SettingsFile, content);

        var store = Open();

        Assert.Equal(1200, store.GetInt("coins"));
        Assert.Equal(4, store.GetInt("levelUnlock"));
        Assert.Equal(1, store.GetInt("CarNumber1"));
        foreach (var bad in new[] { "level", "half", "huge", "list", "none" })
        {
            Assert.False(store.HasKey(bad), bad);
        }

        // The original is kept aside, untouched, and the log names what was dropped.
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith(FileSettingsStore.DefaultFileName + ".broken-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        var line = Assert.Single(_lines.Lines);
        // The dropped names are expected in the order in which they stand in the file.
        Assert.Contains("level, half, huge, list, none", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);

        // Until the next save the damaged file stays where it was, so a crash now loses nothing; the save writes the good keys back.
        Assert.Equal(content, File.ReadAllText(SettingsFile));
        store.Flush();
        // Cleared so that the last check sees only what the reopen logs.
        _lines.Clear();
        var reopened = Open();
        Assert.Equal(1200, reopened.GetInt("coins"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_where_it_is_and_never_overwritten()
    {
        const string good = "{\"coins\": 900, \"levelUnlock\": 7}";
        File.WriteAllText(SettingsFile, good);
        // The reader passed in reports failure without touching the file. Real permissions would
        // not do, as an administrator account can read past them.
        var store = new FileSettingsStore(_folder.Path, _log, FileSettingsStore.DefaultFileName, (_, _) => new SmallFileRead(SmallFileOutcome.Unreadable, [], "permission denied"));

        store.SetInt("coins", 5);
        // Flush and Dispose both get a chance to save the changed value, and neither may write
        // over a file whose contents could not be seen.
        store.Flush();
        store.Dispose();

        Assert.False(store.IsFileBacked);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(good, File.ReadAllText(SettingsFile));
        Assert.Equal([FileSettingsStore.DefaultFileName], _folder.Names());
        Assert.Contains(_lines.Lines, l => l.Contains("permission denied", StringComparison.Ordinal) && l.Contains("left as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_leaves_the_store_in_memory()
    {
        Directory.CreateDirectory(SettingsFile);

        var store = Open();
        store.SetInt("coins", 5);
        store.Flush();

        Assert.False(store.IsFileBacked);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.True(Directory.Exists(SettingsFile));
        Assert.Contains(_lines.Lines, l => l.Contains("it is a folder", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_named_pipe_or_an_endless_device_where_the_file_should_be_neither_hangs_nor_fills_memory()
    {
        // Windows has neither mkfifo nor /dev/zero, so the test ends here and counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var pipe = System.Diagnostics.Process.Start("mkfifo", SettingsFile);
        pipe.WaitForExit();
        Assert.Equal(0, pipe.ExitCode);
        // A generous guard only: without the fix opening waits for a writer for ever.
        var overPipe = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.False(overPipe.IsFileBacked);

        File.Delete(SettingsFile);
        // /dev/zero never comes to an end, so a load that read until the end would go on filling
        // memory.
        File.CreateSymbolicLink(SettingsFile, "/dev/zero");
        var store = Open();
        Assert.False(store.IsFileBacked);
        // The link still has its target, so the store neither moved it aside nor replaced it.
        Assert.Equal("/dev/zero", new FileInfo(SettingsFile).LinkTarget);
        // One line for each refused open: the pipe and the device.
        Assert.Equal(2, _lines.Lines.Count);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(SettingsFile, "{");
        _ = Open();
        File.WriteAllText(SettingsFile, "}");
        _ = Open();

        // Both damaged files must still exist. Had the second copy taken the first one's name,
        // only one would be left or the move would have failed.
        Assert.Equal(2, Array.FindAll(_folder.Names(), n => n.Contains(".broken-", StringComparison.Ordinal)).Length);
    }

    [Fact]
    public void A_flush_interrupted_before_the_rename_leaves_the_old_file_intact_and_loadable()
    {
        var store = Open();
        store.SetInt("coins", 100);
        store.Flush();
        byte[] before = File.ReadAllBytes(SettingsFile);

        store.SetInt("coins", 250);
        store.SetInt("level", 4);
        // The hook gets the path of the temporary file once that file exists and before it takes
        // the place of the settings file. Throwing here imitates a failure between the two steps.
        store.BeforeReplace = temp =>
        {
            Assert.True(File.Exists(temp));
            throw new IOException("power went out");
        };
        // The exception must not reach the caller: Flush logs it and keeps the changes in memory.
        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        // Staying dirty is what lets the later Flush save 250 without another SetInt.
        Assert.True(store.IsDirty);
        Assert.Equal(250, store.GetInt("coins"));
        Assert.Contains(_lines.Lines, l => l.Contains("could not save", StringComparison.Ordinal) && l.Contains("power went out", StringComparison.Ordinal));
        var reloaded = Open();
        Assert.Equal(100, reloaded.GetInt("coins"));
        Assert.False(reloaded.HasKey("level"));

        // With the hook removed the same store tries again and succeeds, so one failed save does
        // not stop later ones.
        store.BeforeReplace = null;
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(250, Open().GetInt("coins"));
        Assert.True(_lines.Contains("saved to"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_cleared()
    {
        var store = Open();
        store.SetInt("coins", 7);
        store.Flush();
        // The leftover holds a readable 99 before its cut, so a store that loaded or recovered it
        // would return 99 instead of 7.
        File.WriteAllText(store.TempPath, "{\"coins\": 99, \"half");

        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("coins"));
        Assert.False(File.Exists(store.TempPath));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_the_store_working_in_memory()
    {
        // A plain file where the folder should be: no folder can be made there, even with full rights.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");

        var store = new FileSettingsStore(Path.Combine(blocker, "data"), _log);
        store.SetInt("coins", 42);
        store.Flush();
        // Disposal tries to save as well, so it too must get by without a folder. The value is
        // still readable afterwards.
        store.Dispose();

        Assert.False(store.IsFileBacked);
        Assert.Equal(42, store.GetInt("coins"));
        Assert.Contains(_lines.Lines, l => l.Contains("kept in memory only", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeated_failing_flushes_are_logged_once()
    {
        var store = Open();
        // UnauthorizedAccessException does not derive from IOException, so handling only the
        // latter would let this one escape from Flush.
        store.BeforeReplace = _ => throw new UnauthorizedAccessException("read-only disk");
        for (int i = 0; i < 5; i++)
        {
            // A new value on each pass keeps the store dirty, so each of the five flushes really
            // tries to save and fails. One log line is expected for all of them, and the last
            // value, 4, stays in memory.
            store.SetInt("coins", i);
            store.Flush();
        }

        Assert.Single(_lines.Lines);
        Assert.Equal(4, store.GetInt("coins"));
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing()
    {
        var store = Open();
        store.Flush();
        // A new store has nothing to save, so flushing it must not even create the file.
        Assert.False(File.Exists(SettingsFile));

        store.SetInt("coins", 1);
        store.Flush();
        var written = File.GetLastWriteTimeUtc(SettingsFile);
        // Setting a key to the value it already has is no change, so the store stays clean.
        store.SetInt("coins", 1);
        Assert.False(store.IsDirty);
        Assert.Equal(written, File.GetLastWriteTimeUtc(SettingsFile));
    }

    [Fact]
    public void A_key_that_is_not_valid_text_is_refused_and_saving_goes_on()
    {
        var store = Open();
        // Half of a surrogate pair has no UTF-8 form, so such a key could not be saved and read
        // back. It is refused when set, and the store stays usable for later keys.
        Assert.Throws<ArgumentException>(() => store.SetInt("half\uD800pair", 1));

        store.SetInt("coins", 3);
        store.Flush();
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Fact]
    public void Non_ascii_keys_stay_readable_in_the_file()
    {
        var store = Open();
        store.SetInt("Käfer", 1);
        store.Flush();
        Assert.Contains("\"Käfer\": 1", File.ReadAllText(SettingsFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/settings.json")]
    public void The_file_name_cannot_point_elsewhere(string fileName)
    {
        // The constructor itself refuses a name with a folder part, so no store exists that could
        // write outside its folder.
        Assert.Throws<ArgumentException>(() => new FileSettingsStore(_folder.Path, _log, fileName));
    }
}

/*
 * Runs damaged input through two readers, the settings store and SafeXml. FileMutator makes the
 * inputs from good samples with a fixed seed, so a failure comes back on the next run. The
 * settings test writes each input to a temp folder, opens a store on it, changes Coins, saves and
 * reopens to compare; the feed test passes as long as nothing is thrown.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Net;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

/// <summary>
/// Thousands of damaged files, the same ones every run, through each reader of files from outside: none may
/// throw, and whatever the store kept survives its own save and a reopen.
/// </summary>
public sealed class OutsideFileFuzzTests : IDisposable
{
    private const string GoodSettings = "{\n  \"Coins\": 12450,\n  \"level\": 3,\n  \"levelUnlock\": 4,\n  \"CarNumber2\": 1,\n  \"PuechasedTruck1\": 1\n}";
    /// <summary>
    /// Starts from the looser forms: a byte order mark, comments, an exponent number and a trailing
    /// comma.
    /// </summary>
    private const string OddSettings = "\uFEFF// kept by hand\n{ \"Coins\": 5e2, \"UserConsent\": 1, /* two */ \"PolicyAgreed\": 1, }";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void No_settings_file_whatever_its_bytes_makes_the_store_throw_and_what_it_keeps_it_saves_and_reads_back()
    {
        var log = new Log(_lines);
        string file = _folder.File(FileSettingsStore.DefaultFileName);
        foreach (var bytes in FileMutator.Files(seed: 22, count: 3000, GoodSettings, OddSettings))
        {
            // Empties the folder first, so nothing left by the previous round can affect this one.
            Clear();
            File.WriteAllBytes(file, bytes);

            var store = new FileSettingsStore(_folder.Path, log);
            // A store that isn't backed by its file has nothing to reopen, so that round only
            // checks that no call throws.
            var kept = store.IsFileBacked ? Snapshot(store) : null;
            store.SetInt("Coins", store.GetInt("Coins") + 1);
            store.Flush();

            if (kept is not null)
            {
                var reopened = new FileSettingsStore(_folder.Path, log);
                foreach (var (key, value) in kept)
                {
                    // Coins was raised by one after the snapshot. The int.MinValue default makes a
                    // lost key fail rather than pass as a kept zero.
                    Assert.Equal(key == "Coins" ? value + 1 : value, reopened.GetInt(key, int.MinValue));
                }
            }
        }
    }

    [Fact]
    public void No_feed_document_whatever_its_text_makes_the_parser_throw()
    {
        const string feed = "<?xml version=\"1.0\"?><games><count id=\"3\"/><game id=\"1\"><promoText>Dune &amp; Hopper</promoText><thumbURL>/1.png</thumbURL><Link>https://store.example/dune</Link></game></games>";
        foreach (var bytes in FileMutator.Files(seed: 22, count: 3000, feed, "<games><![CDATA[x]]><!-- c --><game id=' 2 '/></games>"))
        {
            // UTF-8 decoding puts a replacement character for bad bytes instead of throwing, so
            // every input reaches the parser.
            string text = System.Text.Encoding.UTF8.GetString(bytes);
            _ = SafeXml.TryParse(text, out _, out _);
        }
    }

    private static Dictionary<string, int> Snapshot(FileSettingsStore store)
    {
        // The store offers no listing; reading its file back after a save is the listing.
        store.Flush();
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var read = SmallFile.Read(store.FilePath, FileSettingsStore.MaxFileBytes);
        // If the file can't be read the result is empty, and the caller then compares nothing.
        if (read.Outcome == SmallFileOutcome.Read)
        {
            // A null result means the parse succeeded, which a file the store has just saved must
            // do.
            Assert.Null(IntegerJson.Parse(read.Bytes, values, []));
        }

        return values;
    }

    private void Clear()
    {
        foreach (var name in _folder.Names())
        {
            File.Delete(_folder.File(name));
        }
    }
}

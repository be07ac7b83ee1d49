/*
 * Feeds files damaged by FileMutator to the settings loader and to the progress-store copy, and
 * passes as long as nothing throws. xUnit builds a new instance for each test, so the constructor
 * gives each its own temporary folder and Dispose deletes it. The fixed seeds make a failure come
 * back on the next run.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Services;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Desktop.Tests.Hosting;

/// <summary>Thousands of damaged desktop.json and --store files, the same ones every run: no reader may throw.</summary>
public sealed class OutsideFileFuzzTests : IDisposable
{
    private const string GoodOptions = "{\n  \"Width\": 1600,\n  \"Height\": 900,\n  \"Fullscreen\": false,\n  \"Volume\": 0.5,\n  \"VSync\": true,\n  \"Keys\": { \"Fire\": \"Space\", \"Missile\": \"E\" },\n  \"Antialiasing\": true\n}";
    /// <summary>
    /// Unusual but meaningful text for the mutator to start from: comments, trailing commas, a
    /// width of 1.28e3 (1280) and a volume above 1.
    /// </summary>
    private const string OddOptions = "// by hand\n{ \"Width\": 1.28e3, \"Keys\": { \"Fire\": \"F\", \"Nitro\": \"N\", }, /* loud */ \"MusicVolume\": 2, }";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-fuzz-{Guid.NewGuid():N}");
    private readonly MemoryLogSink _lines = new();

    public OutsideFileFuzzTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void No_window_settings_file_whatever_its_bytes_makes_loading_or_applying_it_throw()
    {
        var log = new Log(_lines);
        string file = Path.Combine(_folder, WindowSettings.FileName);
        foreach (var bytes in FileMutator.Files(seed: 22, count: 3000, GoodOptions, OddOptions))
        {
            // Loading a damaged file can leave a .broken-* copy beside it, so each round empties
            // the folder to keep thousands of them from piling up.
            Clear();
            File.WriteAllBytes(file, bytes);

            var settings = WindowSettings.Load(_folder, log);
            _ = settings.ToPlayerSettings(log);
            settings.Save(_folder, log);
            _ = WindowSettings.Load(_folder, log);
        }
    }

    [Fact]
    public void No_progress_file_given_to_store_whatever_its_bytes_makes_the_copy_throw()
    {
        var log = new Log(_lines);
        string file = Path.Combine(_folder, "given.json");
        foreach (var bytes in FileMutator.Files(seed: 26, count: 2000, "{\"Coins\": 250, \"level\": 2}", "{\"Coins\": 1, /* x */ \"CarNumber1\": 1,}"))
        {
            File.WriteAllBytes(file, bytes);
            using var copy = StoreCopy.Open(file, log);
            // A change followed by a flush gives the store something to write, so the byte
            // comparison shows that the given file was not the one written.
            copy.Store.SetInt("Coins", 5);
            copy.Store.Flush();
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
    }

    private void Clear()
    {
        foreach (var name in Directory.GetFiles(_folder))
        {
            File.Delete(name);
        }
    }
}

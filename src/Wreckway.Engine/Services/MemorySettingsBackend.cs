namespace Wreckway.Engine.Services;

/// <summary>For headless runs: remembers what was applied and saved, so a test can start a second host from it.</summary>
public sealed class MemorySettingsBackend : ISettingsBackend
{
    private static readonly DisplaySize[] Sizes = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    public IReadOnlyList<DisplaySize> WindowSizes => Sizes;

    public PlayerSettings? Applied { get; private set; }

    public PlayerSettings? Saved { get; private set; }

    public int ApplyCount { get; private set; }

    public void Apply(PlayerSettings settings)
    {
        Applied = settings.Clone();
        ApplyCount++;
    }

    public void Save(PlayerSettings settings) => Saved = settings.Clone();
}

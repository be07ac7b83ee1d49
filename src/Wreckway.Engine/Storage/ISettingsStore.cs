namespace Wreckway.Engine.Storage;

/// <summary>The persistent store: 32-bit signed integers under case-sensitive string keys.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes everything to permanent storage now.</summary>
    void Flush();
}

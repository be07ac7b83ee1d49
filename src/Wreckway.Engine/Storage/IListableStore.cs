namespace Wreckway.Engine.Storage;

/// <summary>A store that can list what it holds, so a run's start can keep the whole of it.</summary>
public interface IListableStore
{
    void CopyEntriesTo(List<KeyValuePair<string, int>> into);
}

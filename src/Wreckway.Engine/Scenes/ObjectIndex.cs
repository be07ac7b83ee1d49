namespace Wreckway.Engine.Scenes;

/// <summary>
/// Objects grouped by one string key (their name, or their tag), each group in creation order, so a lookup by
/// that key walks only the objects that carry it and still finds the same first object a walk of every
/// object would. Kept up to date by the object registry on create, rename, retag and removal.
/// </summary>
internal sealed class ObjectIndex
{
    /// <summary>Emptied groups kept for the next new key: a name whose clones all come and go would otherwise make a list each time.</summary>
    private const int MaxSpareGroups = 32;

    private readonly Dictionary<string, List<SceneObject>> _groups = new(StringComparer.Ordinal);
    private readonly Stack<List<SceneObject>> _spare = new(MaxSpareGroups);

    /// <summary>The objects under <paramref name="key"/> in creation order, or null when none.</summary>
    public List<SceneObject>? Get(string key) => _groups.TryGetValue(key, out var group) ? group : null;

    public void Add(string key, SceneObject obj)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            group = _spare.TryPop(out var kept) ? kept : new List<SceneObject>(4);
            _groups.Add(key, group);
        }

        // New objects come last; a renamed or retagged one goes back to its place by creation order.
        int at = group.Count;
        while (at > 0 && group[at - 1].Serial > obj.Serial)
        {
            at--;
        }

        group.Insert(at, obj);
    }

    public void Remove(string key, SceneObject obj)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            return;
        }

        int at = IndexOf(group, obj, obj.Serial);
        if (at < 0)
        {
            return;
        }

        group.RemoveAt(at);
        if (group.Count == 0)
        {
            // Names of one-off objects (clones, effects) would otherwise pile up over a long run.
            _groups.Remove(key);
            if (_spare.Count < MaxSpareGroups)
            {
                _spare.Push(group);
            }
        }
    }

    /// <summary>
    /// Where <paramref name="obj"/> sits in its group, found by the creation number it sits there by,
    /// <paramref name="serial"/> (the group's order), so that freeing or renumbering one of thousands of untagged
    /// or same-named objects does not walk them all. A renumbered object already carries its new number: its
    /// place is read as the old one, or the search would lose its way there and walk the whole group.
    /// </summary>
    private static int IndexOf(List<SceneObject> group, SceneObject obj, long serial)
    {
        int low = 0;
        int high = group.Count - 1;
        while (low <= high)
        {
            int mid = low + ((high - low) >> 1);
            var entry = group[mid];
            long at = ReferenceEquals(entry, obj) ? serial : entry.Serial;
            if (at == serial)
            {
                return group[mid] == obj ? mid : group.IndexOf(obj);
            }

            if (at < serial)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return group.IndexOf(obj);
    }

    /// <summary>
    /// An object that stayed in its group while it waited to be reused comes back under a new creation number
    /// (<paramref name="oldSerial"/> was its last): it takes its place by the new one, in the room it already had.
    /// </summary>
    public void Renumbered(string key, SceneObject obj, long oldSerial)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            Add(key, obj);
            return;
        }

        int at = IndexOf(group, obj, oldSerial);
        if (at < 0)
        {
            Add(key, obj);
            return;
        }

        group.RemoveAt(at);
        at = group.Count;
        while (at > 0 && group[at - 1].Serial > obj.Serial)
        {
            at--;
        }

        group.Insert(at, obj);
    }

    public void Move(string oldKey, string newKey, SceneObject obj)
    {
        if (string.Equals(oldKey, newKey, StringComparison.Ordinal))
        {
            return;
        }

        Remove(oldKey, obj);
        Add(newKey, obj);
    }
}

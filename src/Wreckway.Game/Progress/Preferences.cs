using Wreckway.Engine.Storage;

namespace Wreckway.Game.Progress;

/// <summary>
/// The progress record: selected and highest unlocked level of each mode, plus a few carried values. It reads
/// all twelve keys at once and writes all twelve at once. Reach it through <see cref="Instance"/>, which reads
/// the store afresh on every access, so what it shows is always what the store holds at that moment.
/// </summary>
public sealed class Preferences
{
    private static ISettingsStore _store = new MemoryStore();
    private static Preferences? _instance;

    private int _level = 1;
    private int _levelUnlock = 1;
    private int _levelm2 = 1;
    private int _levelUnlockm2 = 1;
    private int _levelm3 = 1;
    private int _levelUnlockm3 = 1;
    private int _score;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _Sword1Unlock;
    private int _Sword2Unlock;
    private int _control = 1;

    private readonly ISettingsStore _boundStore;

    public Preferences()
    {
        _boundStore = _store;
        Load();
    }

    /// <summary>
    /// The store every record reads and writes. The game points it at the runtime's store when it starts
    /// (a record belongs to no scene, so it cannot reach the runtime itself); until then it is a throwaway
    /// in-memory store.
    /// </summary>
    public static ISettingsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The record kept from the last access, for <see cref="Platform.ClassWideState.Capture"/>.</summary>
    internal static Preferences? Held
    {
        get => _instance;
        set => _instance = value;
    }

    /// <summary>Points the class-wide store at <paramref name="store"/> and forgets the last record; see ClassWideState.</summary>
    internal static void ResetClassWide(ISettingsStore store)
    {
        Store = store;
        _instance = null;
    }

    /// <summary>
    /// A record freshly read from the store. A record is never a live scene object, so the one kept from the
    /// last access never counts as current and each access builds and loads a new one.
    /// </summary>
    public static Preferences Instance
    {
        get
        {
            _instance = new Preferences();
            return _instance;
        }
    }

    public int Level
    {
        get => _level;
        set => SetAndSave(ref _level, value);
    }

    public int LevelUnlock
    {
        get => _levelUnlock;
        set => SetAndSave(ref _levelUnlock, value);
    }

    public int Levelm2
    {
        get => _levelm2;
        set => SetAndSave(ref _levelm2, value);
    }

    public int LevelUnlockm2
    {
        get => _levelUnlockm2;
        set => SetAndSave(ref _levelUnlockm2, value);
    }

    public int Levelm3
    {
        get => _levelm3;
        set => SetAndSave(ref _levelm3, value);
    }

    public int LevelUnlockm3
    {
        get => _levelUnlockm3;
        set => SetAndSave(ref _levelUnlockm3, value);
    }

    /// <summary>The selected level of mode 1, 2 or 3 (anything else reads mode 3).</summary>
    public int LevelOf(int mode) => mode switch
    {
        1 => Level,
        2 => Levelm2,
        _ => Levelm3,
    };

    /// <summary>Selects a level of mode 1, 2 or 3, written at once like the property of that mode.</summary>
    public void SetLevel(int mode, int level)
    {
        switch (mode)
        {
            case 1:
                Level = level;
                break;
            case 2:
                Levelm2 = level;
                break;
            default:
                Levelm3 = level;
                break;
        }
    }

    /// <summary>The highest unlocked level of mode 1, 2 or 3 (anything else reads mode 3).</summary>
    public int LevelUnlockOf(int mode) => mode switch
    {
        1 => LevelUnlock,
        2 => LevelUnlockm2,
        _ => LevelUnlockm3,
    };

    /// <summary>Sets the highest unlocked level of mode 1, 2 or 3, written at once.</summary>
    public void SetLevelUnlock(int mode, int level)
    {
        switch (mode)
        {
            case 1:
                LevelUnlock = level;
                break;
            case 2:
                LevelUnlockm2 = level;
                break;
            default:
                LevelUnlockm3 = level;
                break;
        }
    }

    public int Score
    {
        get => _score;
        set => SetAndSave(ref _score, value);
    }

    public int RateUs
    {
        get => _rateUs;
        set => SetAndSave(ref _rateUs, value);
    }

    public int SwordSelected
    {
        get => _SwordSelected;
        set => SetAndSave(ref _SwordSelected, value);
    }

    public int Sword1Unlock
    {
        get => _Sword1Unlock;
        set => SetAndSave(ref _Sword1Unlock, value);
    }

    public int Sword2Unlock
    {
        get => _Sword2Unlock;
        set => SetAndSave(ref _Sword2Unlock, value);
    }

    public int Control
    {
        get => _control;
        set => SetAndSave(ref _control, value);
    }

    /// <summary>Every setter writes the whole record at once, as the game has always stored it.</summary>
    private void SetAndSave(ref int field, int value)
    {
        field = value;
        Save();
    }

    /// <summary>Writes all twelve values (changed or not) in the store order and flushes the store.</summary>
    public void Save()
    {
        var store = _boundStore;
        store.SetInt(StoreKeys.Level, _level);
        store.SetInt(StoreKeys.LevelUnlock, _levelUnlock);
        store.SetInt(StoreKeys.Levelm2, _levelm2);
        store.SetInt(StoreKeys.LevelUnlockm2, _levelUnlockm2);
        store.SetInt(StoreKeys.Levelm3, _levelm3);
        store.SetInt(StoreKeys.LevelUnlockm3, _levelUnlockm3);
        store.SetInt(StoreKeys.Score, _score);
        store.SetInt(StoreKeys.RateUs, _rateUs);
        store.SetInt(StoreKeys.Control, _control);
        store.SetInt(StoreKeys.SwordSelected, _SwordSelected);
        store.SetInt(StoreKeys.Sword1Unlock, _Sword1Unlock);
        store.SetInt(StoreKeys.Sword2Unlock, _Sword2Unlock);
        store.Flush();
    }

    /// <summary>Erases the whole store (coins, vehicles, agreements too) and reloads the defaults into this record.</summary>
    public void Reset()
    {
        _boundStore.DeleteAll();
        _boundStore.Flush();
        Load();
    }

    // Same order as Save; an absent key gives the value the record starts with.
    private void Load()
    {
        var store = _boundStore;
        _level = store.GetInt(StoreKeys.Level, 1);
        _levelUnlock = store.GetInt(StoreKeys.LevelUnlock, 1);
        _levelm2 = store.GetInt(StoreKeys.Levelm2, 1);
        _levelUnlockm2 = store.GetInt(StoreKeys.LevelUnlockm2, 1);
        _levelm3 = store.GetInt(StoreKeys.Levelm3, 1);
        _levelUnlockm3 = store.GetInt(StoreKeys.LevelUnlockm3, 1);
        _score = store.GetInt(StoreKeys.Score, 0);
        _rateUs = store.GetInt(StoreKeys.RateUs, 1);
        _control = store.GetInt(StoreKeys.Control, 1);
        _SwordSelected = store.GetInt(StoreKeys.SwordSelected, 1);
        _Sword1Unlock = store.GetInt(StoreKeys.Sword1Unlock, 0);
        _Sword2Unlock = store.GetInt(StoreKeys.Sword2Unlock, 0);
    }
}

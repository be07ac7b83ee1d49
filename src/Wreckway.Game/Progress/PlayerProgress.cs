using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Game.Progress;

/// <summary>
/// Typed access to the single progress keys outside the level record: the coin balance, the chosen vehicle and
/// the bought vehicles. Behaviours go through this, never through key strings of their own. Vehicles are
/// numbered from 1 here; the stored keys keep their own bases ("CarNumber" from 1, "PuechasedTruck" from 0).
/// A value type over the store, so reading it every frame costs nothing.
/// </summary>
public readonly struct PlayerProgress
{
    private readonly ISettingsStore _store;

    public PlayerProgress(ISettingsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    /// <summary>The progress kept in <paramref name="runtime"/>'s store.</summary>
    public static PlayerProgress Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new PlayerProgress(runtime.Store);
    }

    /// <summary>
    /// The coin balance (0 when never written). Setting it writes it to disk at once: coins are earned or paid,
    /// and a crash or a kill before the next save must not take them back.
    /// </summary>
    public int Coins
    {
        get => _store.GetInt(StoreKeys.Coins, 0);
        set
        {
            _store.SetInt(StoreKeys.Coins, value);
            _store.Flush();
        }
    }

    /// <summary>
    /// <paramref name="balance"/> plus <paramref name="amount"/>, held at the largest and smallest balance the store
    /// can keep: a balance that wrapped round to a negative one would refuse every purchase for good.
    /// </summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Whether vehicle <paramref name="number"/> (from 1) is marked as the one to drive.</summary>
    public bool IsChosen(int number) => _store.GetInt(StoreKeys.CarNumber(number), 0) == 1;

    /// <summary>
    /// Whether the vehicle whose object is named <paramref name="vehicleObjectName"/> is marked as chosen: the
    /// gameplay scene names each vehicle after its chosen-vehicle key ("CarNumber2"), so a vehicle can ask by name.
    /// </summary>
    public bool IsChosen(string vehicleObjectName) => _store.GetInt(vehicleObjectName, 0) == 1;

    /// <summary>The chosen vehicle among 1 to <paramref name="vehicleCount"/>, or 0 when none is marked.</summary>
    public int ChosenVehicle(int vehicleCount)
    {
        for (int n = 1; n <= vehicleCount; n++)
        {
            if (IsChosen(n))
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>Unmarks vehicles 1 to <paramref name="vehicleCount"/>: no vehicle is chosen.</summary>
    public void ClearChosen(int vehicleCount)
    {
        for (int n = 1; n <= vehicleCount; n++)
        {
            _store.SetInt(StoreKeys.CarNumber(n), 0);
        }
    }

    /// <summary>Marks vehicle <paramref name="number"/> as chosen, after unmarking every vehicle from 1 to <paramref name="vehicleCount"/>.</summary>
    public void Choose(int number, int vehicleCount)
    {
        ClearChosen(vehicleCount);
        _store.SetInt(StoreKeys.CarNumber(number), 1);
    }

    /// <summary>
    /// Chooses vehicle 1 when none of 1 to <paramref name="vehicleCount"/> is marked, with a line in
    /// <paramref name="log"/>: a store that lost the mark (or a development start) would leave an empty road.
    /// </summary>
    public void EnsureChosen(int vehicleCount, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (ChosenVehicle(vehicleCount) == 0)
        {
            log.Write("no vehicle chosen: driving the first one");
            Choose(1, vehicleCount);
        }
    }

    /// <summary>Whether vehicle <paramref name="number"/> (from 1) has been bought.</summary>
    public bool IsBought(int number) => _store.GetInt(StoreKeys.PurchasedTruck(number - 1), 0) == 1;

    /// <summary>Marks vehicle <paramref name="number"/> (from 1) as bought and writes it to disk at once; a purchase is never taken back.</summary>
    public void MarkBought(int number)
    {
        _store.SetInt(StoreKeys.PurchasedTruck(number - 1), 1);
        _store.Flush();
    }

    /// <summary>
    /// Steps of <paramref name="kind"/> bought for vehicle <paramref name="number"/> (from 1): 0 when never
    /// bought, and a damaged value is read as the nearest of 0 to <see cref="Content.VehicleUpgrades.Steps"/>.
    /// </summary>
    public int UpgradeStep(int number, Content.UpgradeKind kind) =>
        Math.Clamp(_store.GetInt(StoreKeys.Upgrade(kind, number), 0), 0, Content.VehicleUpgrades.Steps);

    /// <summary>Sets the steps of <paramref name="kind"/> on vehicle <paramref name="number"/> and writes them to disk at once: a bought upgrade is never taken back.</summary>
    public void SetUpgradeStep(int number, Content.UpgradeKind kind, int step)
    {
        _store.SetInt(StoreKeys.Upgrade(kind, number), Math.Clamp(step, 0, Content.VehicleUpgrades.Steps));
        _store.Flush();
    }

    /// <summary>Writes what was set to disk now: for what the player has just earned or paid for.</summary>
    public void Flush() => _store.Flush();
}

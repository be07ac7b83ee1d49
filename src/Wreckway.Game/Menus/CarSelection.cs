using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// The vehicle shop: browse the vehicles one at a time, buy one with coins, earn coins by a rewarded video, and
/// choose the one to drive, which marks it in the store and goes on to the level selection.
/// </summary>
public sealed class CarSelection : Behaviour
{
    /// <summary>The button that offers coins for a rewarded video; hidden at start.</summary>
    public SceneObject? RewardedCoinsButton;

    /// <summary>The picture shown for a second when coins from a video are paid.</summary>
    public SceneObject? RewardedCoinsSprtie;

    /// <summary>Coins paid for one completed rewarded video.</summary>
    public int RewardedCoinsAmount;

    /// <summary>The message that the coins do not suffice, shown for a second.</summary>
    public SceneObject? LessCoinSprite;

    /// <summary>The line of that message that says how many coins are missing.</summary>
    public Text? LessCoinText;

    /// <summary>The shop panel of each vehicle, by index (vehicle number - 1).</summary>
    public List<SceneObject> CarsImages = [];

    /// <summary>The displayed model of each vehicle, by index.</summary>
    public List<SceneObject> Cars = [];

    /// <summary>The price in coins of each vehicle, by index.</summary>
    public List<int> Price = [];

    /// <summary>The lock overlay of each vehicle, by index; removed once the vehicle is bought.</summary>
    public List<SceneObject> LockSprite = [];

    private int CarIndex;
    private int Coins;

    // Coins of a finished video not yet written to the store: settled when the shop is freed, so leaving
    // within the second before the write loses nothing.
    private int _unsavedReward;

    // The vehicle chosen when the shop opened: leaving without choosing puts it back, as nothing was chosen here.
    private int _heldChoice;
    private bool _choiceSettled;

    /// <summary>Index of the vehicle on show.</summary>
    public int ShownIndex => CarIndex;

    /// <summary>The balance as the shop keeps it.</summary>
    public int Balance => Coins;

    protected override void Start()
    {
        LessCoinSprite?.SetActive(false);
        var progress = PlayerProgress.Of(Runtime);

        // These three whatever the number of vehicles: no vehicle is chosen while the shop is open.
        _heldChoice = progress.ChosenVehicle(Math.Max(3, Cars.Count));
        progress.ClearChosen(3);
        RewardedCoinsSprtie?.SetActive(false);
        RewardedCoinsButton?.SetActive(false);
        Coins = progress.Coins;
        DisableImages();
        Show(0);
        DestroyLockSprites();
    }

    protected override void FrameTick(float dt)
    {
        if (RewardedCoinsButton is { ActiveSelf: false } && AdMediator.Shared(Runtime).IsRewardedVideoAvailable())
        {
            RewardedCoinsButton.SetActive(true);
        }
    }

    public void btn_NextCar()
    {
        DisableImages();
        if (CarIndex + 1 < CarsImages.Count)
        {
            CarIndex++;
            Show(CarIndex);
        }
    }

    public void btn_PreviousCar()
    {
        DisableImages();
        if (CarIndex > 0)
        {
            CarIndex--;
            Show(CarIndex);
        }
    }

    /// <summary>Buys vehicle <paramref name="CarNumber"/> (from 1) if the coins suffice; a balance equal to the price is enough.</summary>
    public void PurchaseCar(int CarNumber)
    {
        int i = CarNumber - 1;
        if (i < 0 || i >= Price.Count)
        {
            Log.Write("no price for vehicle " + CarNumber.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (Coins < Price[i])
        {
            ShowLessCoins(Price[i]);
            return;
        }

        if (i < LockSprite.Count)
        {
            LockSprite[i].Remove();
        }

        Coins -= Price[i];
        var progress = PlayerProgress.Of(Runtime);
        progress.Coins = Coins;
        progress.MarkBought(CarNumber);
    }

    /// <summary>
    /// Pays <paramref name="price"/> from the balance for something else the shop sells (an upgrade), kept at
    /// once; when the balance is short, the less-coins message instead and false.
    /// </summary>
    public bool TryPay(int price)
    {
        if (Coins < price)
        {
            ShowLessCoins(price);
            return false;
        }

        Coins -= price;
        PlayerProgress.Of(Runtime).Coins = Coins;
        return true;
    }

    /// <summary>Chooses vehicle <paramref name="CarNumber"/> (from 1) and opens the level selection.</summary>
    public void btnNext(int CarNumber)
    {
        PlayerProgress.Of(Runtime).Choose(CarNumber, Cars.Count);
        _choiceSettled = true;
        Runtime.LoadScene(SceneNames.LevelSelection);
    }

    /// <summary>Back to the main menu, with the vehicle chosen when the shop opened chosen again.</summary>
    public void btnBack()
    {
        RestoreHeldChoice();
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Offers a rewarded video for coins, once the player's consent is on record.</summary>
    public void EarnCoins()
    {
        var ads = AdMediator.Shared(Runtime);
        if (ads.UserConsentWasSet())
        {
            ads.ShowRewardedVideo(CompleteMethod);
        }
    }

    /// <summary>Hears how a rewarded video ended; coins are paid only for one watched to the end.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        string line = "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False");
        Log.Write(line);
        AdMediator.Shared(Runtime).WriteDebugLine(line);
        if (completed && Object.IsAlive)
        {
            StartSequence(AddCoins());
        }
    }

    /// <summary>Hides every vehicle's panel and model.</summary>
    public void DisableImages()
    {
        for (int i = 0; i < CarsImages.Count; i++)
        {
            CarsImages[i].SetActive(false);
        }

        for (int i = 0; i < Cars.Count; i++)
        {
            Cars[i].SetActive(false);
        }
    }

    /// <summary>Removes the lock overlay of every bought vehicle.</summary>
    public void DestroyLockSprites()
    {
        var progress = PlayerProgress.Of(Runtime);
        for (int i = 0; i < LockSprite.Count; i++)
        {
            if (progress.IsBought(i + 1) && LockSprite[i].IsAlive)
            {
                LockSprite[i].Remove();
            }
        }
    }

    protected override void OnRemoved()
    {
        if (_unsavedReward != 0)
        {
            SettleReward();
        }

        // However the shop is left (back, a quit), a choice not replaced here stays the one it was.
        RestoreHeldChoice();
    }

    private void RestoreHeldChoice()
    {
        if (!_choiceSettled && _heldChoice != 0)
        {
            PlayerProgress.Of(Runtime).Choose(_heldChoice, Math.Max(3, Cars.Count));
            _choiceSettled = true;
        }
    }

    private void Show(int index)
    {
        if (index < CarsImages.Count)
        {
            CarsImages[index].SetActive(true);
        }

        if (index < Cars.Count)
        {
            Cars[index].SetActive(true);
        }
    }

    /// <summary>The less-coins message, saying how many coins short of <paramref name="price"/> the balance is.</summary>
    private void ShowLessCoins(int price)
    {
        if (LessCoinText is not null)
        {
            long missing = (long)price - Coins;
            LessCoinText.Value = "You need " + missing.ToString(CultureInfo.InvariantCulture) + " more. Finish levels or watch a video to earn them.";
        }

        StartSequence(LessCoinMessage());
    }

    private IEnumerator<Wait> LessCoinMessage()
    {
        LessCoinSprite?.SetActive(true);
        yield return Wait.Seconds(1f);
        LessCoinSprite?.SetActive(false);
    }

    private IEnumerator<Wait> AddCoins()
    {
        Coins = PlayerProgress.AddCoins(Coins, RewardedCoinsAmount);
        _unsavedReward = PlayerProgress.AddCoins(_unsavedReward, RewardedCoinsAmount);
        RewardedCoinsSprtie?.SetActive(true);
        yield return Wait.Seconds(1f);
        RewardedCoinsSprtie?.SetActive(false);
        SettleReward();
    }

    private void SettleReward()
    {
        _unsavedReward = 0;

        // Setting the balance writes it to disk at once.
        PlayerProgress.Of(Runtime).Coins = Coins;
    }
}

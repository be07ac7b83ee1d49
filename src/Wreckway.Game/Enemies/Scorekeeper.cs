using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Enemies;

/// <summary>
/// The run's score. Each kill adds its points and extends the kill streak; a streak ends once more than
/// <see cref="StreakWindow"/> passes without a kill and pays a bonus by its length, with a banner. Four score
/// marks each raise a one-time achievement banner. The banner fades by itself. The player's death freezes the
/// final score and raises <see cref="gameOver"/>, which stops the spawner; the score keeps counting after it.
/// </summary>
public sealed class Scorekeeper : Behaviour, IHashedState
{
    /// <summary>The tag of the object that carries the score keeper.</summary>
    public const string Tag = "Scorekeeper";

    /// <summary>Name of the optional scene object the score keeper looks up and logs.</summary>
    public const string ZentroName = "Zentro";

    /// <summary>Seconds between kills within which a streak goes on.</summary>
    public const float StreakWindow = 1f;

    public int startingScore;
    private int currentScore;
    private int finalScore;
    public Text? scoreText;
    public Text? finalScoreText;
    public bool gameOver;
    private float streakSpeed = StreakWindow;
    private float scoreTimer;
    private int currentStreak;
    public Text? achievementUIText;
    public float achievementUIFadeSpeed = 1f;
    private bool wreckingMaster;
    private bool eliteGun;
    private bool legend;
    private bool ghostPilot;
    private SceneObject? zentroAPI;

    // The banner's opacity runs on below zero until the next bonus; the label's colour only holds 0 to 1.
    private float _bannerOpacity;
    private int _shownScore = int.MinValue;
    private bool _frozen;

    public int CurrentScore => currentScore;

    public int FinalScore => finalScore;

    public int CurrentStreak => currentStreak;

    /// <summary>The banner's opacity: 1 when a banner is raised, falling by the fade speed each second, unbounded below.</summary>
    public float BannerOpacity => _bannerOpacity;

    /// <summary>Adds a kill's points (the score stays at 0 or above) and extends the streak.</summary>
    public void ChangeScore(int amount)
    {
        scoreTimer = 0f;
        currentStreak += 1;
        long sum = (long)currentScore + amount;
        currentScore = sum > 0 ? (int)Math.Min(sum, int.MaxValue) : 0;
    }

    /// <summary>The final score has been frozen (at game over, or at a level's end).</summary>
    public bool FinalScoreFrozen => _frozen;

    /// <summary>Freezes the final score and raises the game-over flag.</summary>
    public void GameOver()
    {
        FreezeFinalScore();
        gameOver = true;
    }

    /// <summary>
    /// Freezes the final score at the score now and shows it, without raising the game-over flag: a level's end
    /// does this whichever way it went. The first freeze holds, so a wreck after a level was won keeps the score
    /// the level ended with.
    /// </summary>
    public void FreezeFinalScore()
    {
        if (_frozen)
        {
            return;
        }

        _frozen = true;
        finalScore = currentScore;
        if (finalScoreText is not null)
        {
            finalScoreText.Value = finalScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start()
    {
        currentScore = startingScore;
        _bannerOpacity = achievementUIText is null ? 0f : achievementUIText.Color.A / 255f;
        zentroAPI = Runtime.Objects.Find(ZentroName);
        if (zentroAPI is not null)
        {
            Log.Write("Found the zentro GO");
        }
    }

    protected override void FrameTick(float dt)
    {
        scoreTimer += dt;
        ShowScore();

        if (scoreTimer > streakSpeed)
        {
            switch (currentStreak)
            {
                case 3:
                    Bonus("TRIPLE STRIKE", 20);
                    break;
                case 4:
                    Bonus("RAMPAGE", 50);
                    break;
                case 5:
                    Bonus("AWESOMENESS", 100);
                    break;
                case >= 6 and <= 9:
                    Bonus("WICKED STRIKE", 200);
                    break;
                case >= 10:
                    Bonus("MAD SKILLS", 500);
                    break;
            }

            currentStreak = 0;
        }

        if (currentScore >= 1000)
        {
            if (!wreckingMaster)
            {
                wreckingMaster = true;
                Bonus("WRECKING MASTER", 0);
            }

            if (currentScore >= 3000)
            {
                if (!eliteGun)
                {
                    eliteGun = true;
                    Bonus("ELITE GUN", 0);
                }

                if (currentScore >= 10000)
                {
                    if (!legend)
                    {
                        legend = true;
                        Bonus("LEGEND", 0);
                    }

                    if (currentScore >= 25000 && !ghostPilot)
                    {
                        ghostPilot = true;
                        Bonus("GHOST PILOT!", 0);
                    }
                }
            }
        }

        _bannerOpacity -= achievementUIFadeSpeed * dt;
        ApplyBannerOpacity();
    }

    private void Bonus(string bonusType, int bonusScore)
    {
        currentScore += bonusScore;
        if (achievementUIText is not null)
        {
            achievementUIText.Value = bonusType;
            _bannerOpacity = 1f;
            ApplyBannerOpacity();
        }
    }

    private void ShowScore()
    {
        if (scoreText is null || _shownScore == currentScore)
        {
            return;
        }

        // Written into the label's own room: a score that keeps changing makes no strings.
        _shownScore = currentScore;
        scoreText.ShowNumber(currentScore);
    }

    private void ApplyBannerOpacity()
    {
        if (achievementUIText is not null)
        {
            achievementUIText.Color = achievementUIText.Color.WithAlpha(Math.Clamp(_bannerOpacity, 0f, 1f));
        }
    }

    public void AddToHash(ref StateHash hash)
    {
        hash.Add(currentScore);
        hash.Add(finalScore);
        hash.Add(currentStreak);
    }
}

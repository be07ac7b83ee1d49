using System.Globalization;
using System.Xml.Linq;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Net;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Timing;

namespace Wreckway.Game.Promo;

/// <summary>
/// What the three promotion views share: fetch the feed of our games, move the view's own class-wide rotation on
/// by one, skip the entry that advertises this game, keep the picked entry's text, image and store addresses, and
/// start the image download: one at a time per view, never twice for the same address. Downloads are capped and timed (see <see cref="FeedLimits"/>), the document is parsed
/// with no document type declarations, and a broken document ends with a log line and changes nothing more.
/// An entry that only ever leads back to this game ends the fetching after one full round of the rotation, until
/// the view is next asked to fetch.
/// </summary>
public abstract class PromoView : Behaviour
{
    /// <summary>The feed on iPhones.</summary>
    public string crossPromoXMLUrlIOS = PromoAddresses.IPhone;

    /// <summary>The feed on Android devices.</summary>
    public string crossPromoXMLUrlAndroid = PromoAddresses.Android;

    /// <summary>The feed everywhere else.</summary>
    public string crossPromoXMLUrlWeb = PromoAddresses.Web;

    /// <summary>Seconds a feed download may take in all.</summary>
    public float feedTimeoutSeconds = 10f;

    /// <summary>Seconds an image download may take in all.</summary>
    public float imageTimeoutSeconds = 15f;

    /// <summary>A feed is a few kilobytes; anything over this is refused.</summary>
    public const long MaxFeedBytes = 1024 * 1024;

    /// <summary>The largest image download accepted.</summary>
    public const long MaxImageBytes = 4 * 1024 * 1024;

    /// <summary>The widest and tallest image shown, in pixels.</summary>
    public const int MaxImageSide = 2048;

    /// <summary>The most games read from one feed; ours lists a handful, and each read one costs a little.</summary>
    public const int MaxGames = 64;

    /// <summary>The games in the rotation, as the feed last stated it.</summary>
    protected int countAds = 3;

    protected string promoText = string.Empty;
    protected string thumbURL = string.Empty;
    protected string link = string.Empty;

    private string _feedAddress = string.Empty;
    private int _ownGameRuns;
    private AlphaGroup? _group;
    private Download? _image;
    private string _imageAddress = string.Empty;
    private int _imageTurns;

    public int CountAds => countAds;

    /// <summary>Runs of <see cref="fetchFeed"/> that have ended, well or badly (for the log's readers and tests).</summary>
    public int RunsEnded { get; private set; }

    public string PromoText => promoText;

    public string ThumbUrl => thumbURL;

    public string Link => link;

    /// <summary>The class's rotation counter (each view class keeps its own, shared by its instances).</summary>
    protected abstract double PickGame { get; set; }

    /// <summary>What a failed download or a broken feed is logged after.</summary>
    protected abstract string ErrorPrefix { get; }

    /// <summary>Logged when the picked entry is this game.</summary>
    protected abstract string OwnGameMessage { get; }

    /// <summary>The transparency group that shows and hides the view; added on first use.</summary>
    protected AlphaGroup Group => _group is { IsAttached: true } ? _group : _group = Object.GetComponent<AlphaGroup>() ?? Object.AddComponent<AlphaGroup>();

    protected DownloadLimits FeedLimits => new() { MaxBytes = MaxFeedBytes, Timeout = TimeSpan.FromSeconds(feedTimeoutSeconds), CallerLogsFailure = true };

    protected DownloadLimits ImageLimits => new() { MaxBytes = MaxImageBytes, Timeout = TimeSpan.FromSeconds(imageTimeoutSeconds) };

    /// <summary>A fresh fetch asked for from outside (the scene starting, a button, a close): the own-game bound starts over.</summary>
    public void StartFetch()
    {
        _ownGameRuns = 0;
        StartSequence(fetchFeed());
    }

    protected override void Start() => StartFetch();

    /// <summary>One run: the view's preparation, then download, count step and pick step.</summary>
    protected IEnumerator<Wait> fetchFeed()
    {
        try
        {
            var steps = FetchSteps();
            while (steps.MoveNext())
            {
                yield return steps.Current;
            }
        }
        finally
        {
            RunsEnded++;
        }
    }

    private IEnumerator<Wait> FetchSteps()
    {
        PrepareRun();
        _feedAddress = FeedAddress();
        var download = Runtime.Net.GetText(_feedAddress, FeedLimits);
        yield return Wait.Until(download);
        if (download.Error is { } error)
        {
            Log.Write(ErrorPrefix + error);
            yield break;
        }

        if (!SafeXml.TryParse(download.Text, out var document, out string parseError))
        {
            Log.Write(ErrorPrefix + "the feed is not a document we read: " + LogText.Quote(parseError));
            yield break;
        }

        var root = document.Root;
        bool isFeed = root is not null && root.Name == "games";
        if (!ProcessGamesCount(isFeed ? root!.Elements("count") : []))
        {
            yield break;
        }

        if (ProcessGames(isFeed ? root!.Elements("game") : []) == PickOutcome.Done)
        {
            FeedProcessed();
        }
    }

    /// <summary>The count step: the last <c>count</c> element's id becomes the number of games in the rotation.</summary>
    internal bool ProcessGamesCount(IEnumerable<XElement> nodes)
    {
        foreach (var node in nodes)
        {
            if (!TryReadId(node, out short id))
            {
                Log.Write(ErrorPrefix + "a count without a whole-number id: " + Describe(node));
                return false;
            }

            countAds = id;
        }

        return true;
    }

    /// <summary>
    /// The pick step: moves the rotation on, then takes every entry that carries the picked id, the later over the
    /// earlier, and fetches the picture of the one that stays. Only the first <see cref="MaxGames"/> games are read.
    /// </summary>
    internal PickOutcome ProcessGames(IEnumerable<XElement> nodes)
    {
        PickGame = PickGame < countAds ? PickGame + 1 : 1;
        bool picked = false;
        int read = 0;
        foreach (var node in nodes)
        {
            if (++read > MaxGames)
            {
                Log.Write(ErrorPrefix + "the feed lists more than " + MaxGames.ToString(CultureInfo.InvariantCulture) + " games; the rest are not read");
                break;
            }

            if (!TryReadId(node, out short id))
            {
                Log.Write(ErrorPrefix + "a game without a whole-number id: " + Describe(node));
                StartPicked(picked);
                return PickOutcome.Faulty;
            }

            if (id != PickGame)
            {
                continue;
            }

            var text = node.Element("promoText");
            var thumb = node.Element("thumbURL");
            var store = node.Element("Link");
            if (text is null || thumb is null || store is null)
            {
                Log.Write(ErrorPrefix + "game " + id.ToString(CultureInfo.InvariantCulture) + " lacks its promoText, thumbURL or Link");
                StartPicked(picked);
                return PickOutcome.Faulty;
            }

            promoText = text.Value;
            thumbURL = thumb.Value.Trim();
            link = store.Value.Trim();
            if (link.Contains(Runtime.App.AppId, StringComparison.Ordinal))
            {
                Log.Write(OwnGameMessage);
                AfterOwnGame();
                return PickOutcome.OwnGame;
            }

            _ownGameRuns = 0;
            picked = true;
        }

        StartPicked(picked);
        return PickOutcome.Done;
    }

    /// <summary>Opens the picked game's store page through the platform, which opens only http and https.</summary>
    protected void OpenStorePage()
    {
        if (link.Length == 0)
        {
            Log.Write(ErrorPrefix + "no game picked yet, so no store page to open");
            return;
        }

        Runtime.App.OpenUrl(link);
    }

    /// <summary>
    /// Waits for the view's turn to fetch the picked picture, then sets <see cref="ImageTurn"/> to its transfer:
    /// one transfer at a time per view, and an address already fetched, or on its way, is not fetched again. A
    /// pick overtaken by a later one while it waits gives up its turn, leaving <see cref="ImageTurn"/> null.
    /// </summary>
    protected IEnumerator<Wait> TakeImageTurn()
    {
        int turn = ++_imageTurns;
        string address = ImageAddress();
        ImageTurn = null;
        while (_image is { IsDone: false } busy && _imageAddress != address)
        {
            yield return Wait.Until(busy);
            if (turn != _imageTurns)
            {
                yield break;
            }
        }

        if (_image is null || _imageAddress != address || (_image.IsDone && !_image.Succeeded))
        {
            _image = Runtime.Net.GetBytes(address, ImageLimits);
            _imageAddress = address;
        }

        ImageTurn = _image;
    }

    /// <summary>The transfer <see cref="TakeImageTurn"/> ended with; read it right after that sequence ends.</summary>
    protected Download? ImageTurn { get; private set; }

    /// <summary>The view's own steps at the head of each run.</summary>
    protected abstract void PrepareRun();

    /// <summary>The image step of the view, started for each picked entry.</summary>
    protected abstract IEnumerator<Wait> setThumb();

    /// <summary>Called for an entry about to have its image fetched.</summary>
    protected virtual void PickedEntry()
    {
    }

    /// <summary>Called when a document has gone through both steps without error.</summary>
    protected virtual void FeedProcessed()
    {
    }

    private void StartPicked(bool picked)
    {
        if (picked)
        {
            PickedEntry();
            StartSequence(setThumb());
        }
    }

    // The picture's address may be relative to the feed's; the downloads refuse anything but http(s).
    private string ImageAddress()
    {
        if (thumbURL.Length > 0 && Uri.TryCreate(_feedAddress, UriKind.Absolute, out var feed) && Uri.TryCreate(feed, thumbURL, out var resolved))
        {
            return resolved.AbsoluteUri;
        }

        return thumbURL;
    }

    private void AfterOwnGame()
    {
        // Each skip moves the rotation on by one: once a whole round has come back to this game, every entry the
        // rotation reaches is this game, and fetching again would only loop.
        _ownGameRuns++;
        if (_ownGameRuns >= Math.Max(1, (int)countAds))
        {
            Log.Write(ErrorPrefix + "every game in the rotation is this one; no more fetches until the next request");
            return;
        }

        StartSequence(fetchFeed());
    }

    private string FeedAddress()
    {
        if (PromoAddresses.Override is { Length: > 0 } chosen)
        {
            return chosen;
        }

        return Runtime.App.Platform switch
        {
            PlatformKind.Android => crossPromoXMLUrlAndroid,
            PlatformKind.IPhone => crossPromoXMLUrlIOS,
            _ => crossPromoXMLUrlWeb,
        };
    }

    private static bool TryReadId(XElement node, out short id)
    {
        id = 0;
        var attribute = node.Attribute("id");
        return attribute is not null
            && short.TryParse(attribute.Value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out id);
    }

    private static string Describe(XElement node) => LogText.Quote(node.ToString(SaveOptions.DisableFormatting), 120);
}

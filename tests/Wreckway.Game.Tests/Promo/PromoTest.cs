using System.Text;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Tests.Fixtures;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Tests.Promo;

/// <summary>
/// Promotion views against a feed server on 127.0.0.1 that the test fills. The views read whatever the server
/// serves at "/feed.xml"; pictures are PNG headers that state their size (the headless host never decodes them).
/// </summary>
public abstract class PromoTest : GameTest, IDisposable
{
    protected const string FeedPath = "/feed.xml";

    protected PromoTest()
        : base(network: true)
    {
        Server = new LoopbackServer();
        PromoAddresses.Override = Server.Url(FeedPath);
    }

    protected LoopbackServer Server { get; }

    public new void Dispose()
    {
        base.Dispose();
        Server.Dispose();
    }

    /// <summary>A feed document: the count (none when null) and the games as (id, text, picture, store page).</summary>
    protected static string Feed(int? count, params (string Id, string Text, string Thumb, string Link)[] games)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games>\n");
        if (count is int c)
        {
            xml.Append("  <count id=\"").Append(c).Append("\"/>\n");
        }

        foreach (var g in games)
        {
            xml.Append("  <game id=\"").Append(g.Id).Append("\"><promoText>").Append(g.Text).Append("</promoText><thumbURL>")
                .Append(g.Thumb).Append("</thumbURL><Link>").Append(g.Link).Append("</Link></game>\n");
        }

        return xml.Append("</games>\n").ToString();
    }

    /// <summary>Three games of ours at pictures "/1.png" to "/3.png", each served.</summary>
    protected string ThreeGames(int? count = 3)
    {
        for (int i = 1; i <= 3; i++)
        {
            Server.Serve($"/{i}.png", Png(64, 64), "image/png");
        }

        return Feed(count, ("1", "Dune Hopper", Server.Url("/1.png"), "https://store.example/dune"),
            ("2", "Frost Line", Server.Url("/2.png"), "https://store.example/frost"),
            ("3", "Night Courier", Server.Url("/3.png"), "https://store.example/courier"));
    }

    /// <summary>A PNG signature and header stating the size.</summary>
    protected static byte[] Png(int width, int height) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
        (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 2, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>Runs frames until <paramref name="condition"/> holds, letting real time pass for the transfers.</summary>
    protected void Await(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds and no timed sequence runs any more: every fetch has
    /// ended and none waits, so whatever a test then finds cannot change with more time.
    /// </summary>
    protected void AwaitSettled(Func<bool> condition, string what) => Await(() => condition() && Runtime.Sequences.Count == 0, what);

    /// <summary>Runs frames until the view's fetch runs have ended <paramref name="runs"/> times in all.</summary>
    protected void AwaitRuns(PromoView view, int runs) => Await(() => view.RunsEnded >= runs, runs + " fetch runs");

    protected PromoBanner Banner(string name = "Banner")
    {
        PromoBanner? banner = null;
        Runtime.Objects.Build(name, o =>
        {
            banner = o.AddComponent<PromoBanner>();
            banner.bannerText = Runtime.Objects.Create(name + " Text", o).AddComponent<Text>();
            banner.promoImage = Runtime.Objects.Create(name + " Image", o).AddComponent<RawImage>();
        }, Canvas());
        return banner!;
    }

    protected PromoIcon Icon()
    {
        PromoIcon? icon = null;
        Runtime.Objects.Build("Icon", o =>
        {
            icon = o.AddComponent<PromoIcon>();
            icon.gameName = Runtime.Objects.Create("Icon Text", o).AddComponent<Text>();
            icon.promoImage = Runtime.Objects.Create("Icon Image", o).AddComponent<RawImage>();
        }, Canvas());
        return icon!;
    }

    /// <summary>A full-screen promotion under its own layer of <paramref name="order"/>, with its title and picture found by name.</summary>
    protected CrossPromo Cross(int order = 0)
    {
        var layer = InterfaceKit.Layer(Runtime, "Promo Canvas", order).Object;
        CrossPromo? promo = null;
        Runtime.Objects.Build("CrossPromo", o =>
        {
            promo = o.AddComponent<CrossPromo>();
            Runtime.Objects.Create("_t8t_title", o).AddComponent<Text>();
            Runtime.Objects.Create("_promo512", o).AddComponent<RawImage>();
        }, layer);
        return promo!;
    }

    private SceneObject Canvas() => Runtime.Objects.Find("Canvas") ?? InterfaceKit.Layer(Runtime, "Canvas", 0).Object;
}

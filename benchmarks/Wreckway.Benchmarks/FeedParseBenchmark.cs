using System.Text;
using BenchmarkDotNet.Attributes;
using Wreckway.Engine.Net;

namespace Wreckway.Benchmarks;

/// <summary>
/// Reading a downloaded feed: our three-game feed, and hostile documents of nested elements (each level 7 bytes),
/// which must be refused in time that grows no faster than their length.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MaxColumn]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class FeedParseBenchmark
{
    private string _text = string.Empty;

    [Params(0, 6_000, 60_000, 140_000)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Depth == 0)
        {
            var feed = new StringBuilder("<?xml version=\"1.0\"?><games><count id=\"3\"/>");
            for (int i = 1; i <= 3; i++)
            {
                feed.Append("<game id=\"").Append(i).Append("\"><promoText>Game ").Append(i).Append("</promoText><thumbURL>/").Append(i)
                    .Append(".png</thumbURL><Link>https://store.example/").Append(i).Append("</Link></game>");
            }

            _text = feed.Append("</games>").ToString();
            return;
        }

        _text = "<games>" + string.Concat(Enumerable.Repeat("<a>", Depth)) + string.Concat(Enumerable.Repeat("</a>", Depth)) + "</games>";
    }

    [Benchmark]
    public bool Parse() => SafeXml.TryParse(_text, out _, out _);
}

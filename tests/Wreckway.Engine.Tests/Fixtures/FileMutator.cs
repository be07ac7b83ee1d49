using System.Text;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>
/// Damaged files for the readers of outside files, from a fixed seed so a failure plays again: random bytes,
/// and good files with bytes flipped, cut short, spliced together or with hostile pieces put in (invalid UTF-8,
/// lone surrogates written raw and escaped, quotes, commas, comments, deep nesting).
/// </summary>
public static class FileMutator
{
    private static readonly byte[][] Hostile =
    [
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF], [0x00],
        "\\ud800"u8.ToArray(), "\\udc00\\ud800"u8.ToArray(), "\\u0000"u8.ToArray(), "\""u8.ToArray(),
        ","u8.ToArray(), ":"u8.ToArray(), "//"u8.ToArray(), "/*"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(),
        "["u8.ToArray(), "]"u8.ToArray(), "\"\xff\":1,"u8.ToArray(), "\"\\ud800\":\"\\ud800\","u8.ToArray(),
        "1e999"u8.ToArray(), "-0.5"u8.ToArray(), "null"u8.ToArray(), "<"u8.ToArray(), "&"u8.ToArray(),
        Encoding.ASCII.GetBytes(new string('[', 200)), Encoding.ASCII.GetBytes(new string('{', 100)),
    ];

    /// <summary><paramref name="count"/> files made from <paramref name="samples"/>, the same ones for the same seed.</summary>
    public static IEnumerable<byte[]> Files(int seed, int count, params string[] samples)
    {
        var random = new Random(seed);
        var good = Array.ConvertAll(samples, s => Encoding.UTF8.GetBytes(s));
        for (int i = 0; i < count; i++)
        {
            yield return Make(random, good);
        }
    }

    private static byte[] Make(Random random, byte[][] good)
    {
        var sample = good[random.Next(good.Length)];
        switch (random.Next(6))
        {
            case 0:
                var noise = new byte[random.Next(0, 200)];
                random.NextBytes(noise);
                return noise;
            case 1:
                var flipped = (byte[])sample.Clone();
                for (int n = random.Next(1, 4); n > 0 && flipped.Length > 0; n--)
                {
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                }

                return flipped;
            case 2:
                return sample[..random.Next(sample.Length + 1)];
            case 3:
                var other = good[random.Next(good.Length)];
                return [.. sample[..random.Next(sample.Length + 1)], .. other[random.Next(other.Length + 1)..]];
            default:
                var result = new List<byte>(sample);
                for (int n = random.Next(1, 4); n > 0; n--)
                {
                    result.InsertRange(random.Next(result.Count + 1), Hostile[random.Next(Hostile.Length)]);
                }

                return [.. result];
        }
    }
}

/*
 * Checks the sample feed on disk against the pictures beside it, without a server or a game host.
 * The repository folder is found by walking up from the test binaries.
 */
using System.Xml.Linq;

namespace Wreckway.Game.Tests.Promo;

/// <summary>The sample promotion feed kept in the repository, as the README serves it.</summary>
public sealed class SampleFeedTests
{
    [Fact]
    public void Every_picture_the_sample_feed_names_is_in_the_repository()
    {
        string folder = Path.Combine(RepositoryRoot(), "samples", "promo");
        var feed = XDocument.Load(Path.Combine(folder, "Int_Nusk_Google.xml"));
        var pictures = feed.Descendants("thumbURL").Select(e => e.Value.Trim()).ToList();

        // A fixed count keeps the loop from passing without checking anything when the feed has no
        // pictures.
        Assert.Equal(3, pictures.Count);
        foreach (string picture in pictures)
        {
            string path = Path.Combine(folder, picture);
            Assert.True(File.Exists(path), $"the sample feed names {picture}, which is not in samples/promo");
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs one folder at a time until Wreckway.sln is found; Parent is null at the drive's
        // root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wreckway.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Wreckway.sln above " + AppContext.BaseDirectory);
    }
}

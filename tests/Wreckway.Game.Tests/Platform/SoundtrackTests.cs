/*
 * Follows the soundtrack through real scene changes and counts the play requests for music,
 * because Playing alone can't tell a tune that kept going from one that was started again.
 */
using Wreckway.Engine.Audio;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Platform;

public sealed class SoundtrackTests : SceneTest
{
    /// <summary>
    /// Taking the sounds also empties the queue, so each call counts only the requests made since
    /// the last one.
    /// </summary>
    private int PlayRequests() => Host.TakeSounds().Count(r => r.Kind == AudioRequestKind.Play && r.Source?.Music == true);

    [Fact]
    public void The_menu_tune_plays_on_through_the_menus_and_each_mode_has_its_own()
    {
        var soundtrack = Soundtrack.Ensure(Runtime);
        Assert.Same(soundtrack, Soundtrack.Ensure(Runtime));

        Open(SceneNames.MainMenu);
        Host.Step();
        Assert.Equal("menu", soundtrack.Playing);
        Assert.Equal(1, PlayRequests());

        Open(SceneNames.CarShop);
        Open(SceneNames.LevelSelection);
        Host.Step();
        Assert.True(soundtrack.Object.IsAlive);
        Assert.Equal("menu", soundtrack.Playing);
        Assert.Equal(0, PlayRequests());

        foreach (var (mode, tune) in new[] { (2, "desert"), (3, "snow"), (1, "city") })
        {
            // Cleared on each round so that no earlier level selection carries over into the mode
            // being prepared.
            LevelSelection.instance = null;
            DirectLevelStart.Prepare(Runtime, mode, 1);
            Open(SceneNames.GamePlay);
            Host.Step();
            Assert.Equal(tune, soundtrack.Playing);
            Assert.Equal(1, PlayRequests());
            Runtime.LoadScene(SceneNames.MainMenu);
            Host.Step();
            Assert.Equal("menu", soundtrack.Playing);
            // The count is thrown away: the call only drains the menu tune's request, which would
            // otherwise make the next round count 2.
            PlayRequests();
        }

        var source = soundtrack.Object.GetComponent<AudioSource>()!;
        Assert.True(source.Music && source.Loop && source.IsPlaying);
    }
}

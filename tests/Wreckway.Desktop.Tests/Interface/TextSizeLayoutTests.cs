using Wreckway.Desktop.Interface;
using Wreckway.Desktop.Tests.Window;
using Wreckway.Engine;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Scenes;

namespace Wreckway.Desktop.Tests.Interface;

/// <summary>
/// Every screen of the game at 1024x768, the narrowest shape offered, at each text size: every caption drawn
/// stays inside its rectangle (measured with the window's own fonts and line breaking, its shrinking allowed),
/// and the letters of no two captions of a layer overlap. The screens are the scenes of the catalogue, and the panels opened
/// over them: both settings pages, the controls card, the pause panel, a level's end panels won and lost, the endless run's pause, the daily run, each mode's finale with its boss's bar, and with a shield up beside it at three window shapes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextSizeLayoutTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FontCache _fonts;
    private readonly TextPainter _painter;
    private readonly List<string> _problems = [];
    private readonly List<string> _screens = [];
    private int _texts;
    private int _atFullSize;

    public TextSizeLayoutTests()
    {
        _host = new HeadlessHost();
        GameSetup.Configure(_host.Runtime);
        _host.Store.SetInt("PolicyAgreed", 1);
        (_host.Runtime.Screen.Width, _host.Runtime.Screen.Height) = (1024, 768);
        _fonts = new FontCache(new Log(new MemoryLogSink())) { PreparingAhead = true };
        _painter = new TextPainter(_fonts);
    }

    private Runtime Runtime => _host.Runtime;

    public void Dispose()
    {
        _host.Dispose();
        ClassWideState.Reset();
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Every_screen_keeps_its_text_inside_its_rectangles_and_its_captions_apart(int textSize)
    {
        Runtime.Settings.Apply(s => s.TextSizePercent = textSize);
        Assert.Equal(textSize / 100f, Runtime.Interface.TextScale);

        int screens = 0;
        for (int i = 0; i < Runtime.Scenes.Count; i++)
        {
            string scene = Runtime.Scenes.NameAt(i);
            if (scene == SceneNames.GamePlay)
            {
                DirectLevelStart.Prepare(Runtime, 1, 3);
            }

            Runtime.LoadScene(scene);
            _host.Step(3);
            if (Runtime.ActiveSceneName != scene)
            {
                continue;
            }

            Check(scene);
            screens++;
            if (scene == SceneNames.MainMenu)
            {
                Open("btnSettings", "MainMenu settings");
                Open("btnComfortPage", "MainMenu settings comfort");
                _host.Click("btnCloseSettings");
                Open("btnControls", "MainMenu controls");
                _host.Click("btnCloseControls");
                screens += 3;
            }
            else if (scene == SceneNames.GamePlay)
            {
                if (_host.ClickRefusal("btnStart") is null)
                {
                    _host.Click("btnStart");
                    _host.Step(30);
                    Check("GamePlay driving");
                }

                Open("btnPause", "GamePlay pause");
                _host.Click("btnResume");
                _host.Step(2);
                Ended(won: true);
                DirectLevelStart.Prepare(Runtime, 1, 3);
                Runtime.LoadScene(scene);
                _host.Step(3);
                Ended(won: false);
                screens += 4;
                screens += Finales();
            }
            else if (scene == SceneNames.Level1)
            {
                Runtime.Objects.FindBehaviour<GameManager>()!.Pause();
                _host.Step(2);
                Check("Level1 pause");

                // The daily run's banner, on its longest day.
                Wreckway.Game.Progress.DailyRun.picked = 20270930;
                Runtime.LoadScene(scene);
                _host.Step(3);
                Check("Level1 daily");
                Wreckway.Game.Progress.DailyRun.picked = 0;
                screens += 2;
            }
        }

        Console.WriteLine($"{textSize} %: {_texts} captions on {_screens.Count} screens ({string.Join(", ", _screens)}), {_atFullSize} drawn at the full size asked");
        Assert.True(screens >= 8, $"only {screens} screens were looked at");
        Assert.True(_texts > 150, $"only {_texts} captions were looked at");
        Assert.True(_problems.Count == 0, $"at {textSize} %:\n" + string.Join("\n", _problems));
    }

    /// <summary>Each mode's finale with its boss's bar up in the top band, clear of the radar beside it.</summary>
    private int Finales()
    {
        int[] finales = [LevelSelectionSceneBuilder.Mode1Levels, LevelSelectionSceneBuilder.Mode2Levels, LevelSelectionSceneBuilder.Mode3Levels];
        for (int mode = 1; mode <= finales.Length; mode++)
        {
            DirectLevelStart.Prepare(Runtime, mode, finales[mode - 1]);
            Runtime.LoadScene(SceneNames.GamePlay);
            _host.Step(3);
            _host.Click("btnStart");
            _host.Step(10);
            var bar = Runtime.Objects.Find("Boss Bar")!;
            Assert.True(bar.ActiveInHierarchy, $"mode {mode}'s finale shows no boss bar");
            var (drawn, radar) = (Runtime.Interface.RectOf(bar), Runtime.Interface.RectOf(Runtime.Objects.Find("Radar")!));
            if (Overlap(drawn, radar))
            {
                _problems.Add($"mode {mode}'s boss bar {drawn} covers the radar {radar}");
            }

            Check($"GamePlay finale {mode}");
            Shielded(mode, bar);
        }

        return finales.Length;
    }

    /// <summary>With a shield up during the boss fight, its panel and the boss's bar both read, on each window shape.</summary>
    private void Shielded(int mode, SceneObject bar)
    {
        foreach (var health in Runtime.Objects.FindBehaviour<HealthHud>()!.vehicles)
        {
            health.ActivateShield();
        }

        (int Width, int Height)[] shapes = [(1024, 768), (1280, 720), (2560, 1080)];
        foreach (var (width, height) in shapes)
        {
            (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
            _host.Step(2);
            var shield = Runtime.Objects.Find(CombatHud.ShieldPanelName)!;
            Assert.True(shield.ActiveInHierarchy, $"mode {mode}'s finale shows no shield panel with the shield up");
            var (drawn, row) = (Runtime.Interface.RectOf(bar), Runtime.Interface.RectOf(shield));
            if (Overlap(drawn, row))
            {
                _problems.Add($"{width}x{height}: mode {mode}'s boss bar {drawn} overlaps the shield's panel {row}");
            }

            Check($"GamePlay finale {mode} shielded at {width}x{height}");
        }

        (Runtime.Screen.Width, Runtime.Screen.Height) = (1024, 768);
    }

    /// <summary>The end panel of the level being played, won or lost, once it has come up.</summary>
    private void Ended(bool won)
    {
        var manager = GameManagerr.instance!;
        if (won)
        {
            manager.LevelComplete();
        }
        else
        {
            manager.GameOver();
        }

        _host.RunFor(4f);
        Check(won ? "GamePlay won" : "GamePlay lost");
    }

    private void Open(string button, string screen)
    {
        _host.Click(button);
        _host.Step(2);
        Check(screen);
    }

    private void Check(string screen)
    {
        var ui = Runtime.Interface;
        ui.BuildDrawList();
        _screens.Add(screen);
        var captions = new List<(string Name, ScreenRect Rect, int Layer)>();
        foreach (var item in ui.DrawList)
        {
            if (item.Element is not Text { Value.Length: > 0 } text || text.Color.A == 0 || item.Alpha <= 0.01f || item.Rect.Width <= 0f)
            {
                continue;
            }

            float design = text.FontSize * ui.Scale;
            if (!_painter.Fits(text.Value, item.Rect, design * ui.TextScale, text.Bold, text.Alignment, text.VerticalAlignment, text.Wrap, text.ShrinkToFit, design, out int size, out var drawn))
            {
                _problems.Add($"{screen}: '{text.Object.Name}' \"{Short(text.Value)}\" spills out of {item.Rect} at {size} px");
            }

            _texts++;
            if (size >= (int)MathF.Round(design * ui.TextScale) - 1)
            {
                _atFullSize++;
            }

            // Captions are compared by the box their letters fill: rectangles may overlap by design, letters never.
            if (item.Owner is null)
            {
                captions.Add((text.Object.Name, drawn, item.LayerOrder));
            }
        }

        for (int i = 0; i < captions.Count; i++)
        {
            for (int j = i + 1; j < captions.Count; j++)
            {
                var (a, b) = (captions[i], captions[j]);
                if (a.Layer == b.Layer && Overlap(a.Rect, b.Rect))
                {
                    _problems.Add($"{screen}: '{a.Name}' {a.Rect} overlaps '{b.Name}' {b.Rect}");
                }
            }
        }
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    private static string Short(string text) => text.Length <= 40 ? text.Replace('\n', ' ') : text[..40].Replace('\n', ' ') + "...";
}

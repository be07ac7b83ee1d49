using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A kill shows the points it paid where the wreck is ("+20"), rising and fading in <see cref="Seconds"/>.
/// A few labels are kept and reused; the texts of the point values seen are kept too, so a kill makes no new string.
/// </summary>
public sealed class KillPopups : Behaviour
{
    public const float Seconds = 0.9f;
    public const float Rise = 46f;

    public static readonly Rgba Colour = new(255, 210, 80);

    /// <summary>The labels, hidden until used; each anchored at the canvas's top-left.</summary>
    public List<Text> labels = [];

    private readonly float[] _age = new float[8];
    private readonly Vec2[] _at = new Vec2[8];
    private readonly Dictionary<int, string> _texts = new(8);
    private RunStatistics? _statistics;
    private int _next;

    /// <summary>Points shown so far (for tests).</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        _statistics = RunStatistics.Of(Runtime);
        if (_statistics is not null)
        {
            _statistics.Killed += OnKill;
        }
    }

    protected override void OnRemoved()
    {
        if (_statistics is not null)
        {
            _statistics.Killed -= OnKill;
        }
    }

    protected override void FrameTick(float dt)
    {
        int count = Math.Min(labels.Count, _age.Length);
        for (int i = 0; i < count; i++)
        {
            if (_age[i] <= 0f)
            {
                continue;
            }

            _age[i] -= dt;
            var label = labels[i];
            if (_age[i] <= 0f)
            {
                label.Object.SetActive(false);
                continue;
            }

            float done = 1f - (_age[i] / Seconds);
            label.Color = Colour.WithAlpha(done < 0.6f ? 1f : (1f - done) / 0.4f);
            if (label.Object.GetComponent<RectLayout>() is { } layout)
            {
                layout.Position = _at[i] - new Vec2(layout.Size.X * 0.5f, layout.Size.Y * 0.5f + (Rise * done));
            }
        }
    }

    private void OnKill(KillReport kill)
    {
        int count = Math.Min(labels.Count, _age.Length);
        if (count == 0 || kill.Points <= 0 || !ScreenPoints.TryCanvas(Runtime, kill.Position, out var at))
        {
            return;
        }

        if (!_texts.TryGetValue(kill.Points, out var text))
        {
            text = "+" + kill.Points.ToString(CultureInfo.InvariantCulture);
            _texts[kill.Points] = text;
        }

        int i = _next;
        _next = (_next + 1) % count;
        var label = labels[i];
        label.Value = text;
        label.Color = Colour;
        _at[i] = at;
        _age[i] = Seconds;
        if (label.Object.GetComponent<RectLayout>() is { } layout)
        {
            layout.Position = at - (layout.Size * 0.5f);
        }

        label.Object.SetActive(true);
        Shown++;
    }
}

using Wreckway.Engine.Interface;

namespace Wreckway.Game.Combat;

/// <summary>
/// A few interface marks that each show for <see cref="Seconds"/> and fade: a new one takes the next mark in
/// turn, the oldest giving way. Made in the scene, hidden until used; nothing is made while they run.
/// </summary>
public abstract class FadingMarks<T> : RunStatisticsListener
    where T : Element
{
    public const int MostMarks = 8;

    /// <summary>The marks, hidden until used.</summary>
    public List<T> marks = [];

    private readonly float[] _left = new float[MostMarks];
    private int _next;

    /// <summary>Marks put up so far (for tests).</summary>
    public int Shown { get; private set; }

    protected abstract float Seconds { get; }

    /// <summary>Sets mark <paramref name="i"/> for the share <paramref name="done"/> (0 to 1) of its time gone.</summary>
    protected abstract void Fade(int i, T mark, float done);

    /// <summary>Takes the next mark, shows it and starts its time; -1 when there are none.</summary>
    protected int Put()
    {
        int count = Math.Min(marks.Count, MostMarks);
        if (count == 0)
        {
            return -1;
        }

        int i = _next;
        _next = (_next + 1) % count;
        _left[i] = Seconds;
        Fade(i, marks[i], 0f);
        marks[i].Object.SetActive(true);
        Shown++;
        return i;
    }

    protected override void FrameTick(float dt)
    {
        int count = Math.Min(marks.Count, MostMarks);
        for (int i = 0; i < count; i++)
        {
            if (_left[i] <= 0f)
            {
                continue;
            }

            _left[i] -= dt;
            if (_left[i] <= 0f)
            {
                marks[i].Object.SetActive(false);
            }
            else
            {
                Fade(i, marks[i], 1f - (_left[i] / Seconds));
            }
        }
    }
}

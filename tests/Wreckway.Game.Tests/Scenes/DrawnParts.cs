/*
 * Collects the named rectangles of buttons and captions from the interface's draw list and fails a
 * test when two of them overlap. Under picks the parts below a root and AssertApart compares them
 * in pairs. The rectangles come from the last layout, so a frame must be stepped after a change
 * before collecting.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The buttons and captions drawn under an object, as last laid out, and the check that none runs into another.</summary>
internal static class DrawnParts
{
    /// <summary>
    /// A button is an item drawn on its owner's own object; a caption is non-empty text with no
    /// owner. Text inside a button has an owner, so it is left out and cannot count as overlapping
    /// its own button.
    /// </summary>
    public static List<(string Name, ScreenRect Rect)> Under(Runtime runtime, SceneObject root, bool buttons = true, bool captions = true)
    {
        var parts = new List<(string Name, ScreenRect Rect)>();
        foreach (var item in runtime.Interface.DrawList)
        {
            bool button = item.Owner is not null && item.Element.Object == item.Owner.Object;
            bool caption = item.Owner is null && item.Element is Text { Value.Length: > 0 };
            if (((button && buttons) || (caption && captions)) && Within(item.Element.Object, root))
            {
                parts.Add((item.Element.Object.Name, item.Rect));
            }
        }

        return parts;
    }

    /// <summary>Fails naming the first two parts that overlap.</summary>
    public static void AssertApart(List<(string Name, ScreenRect Rect)> parts, string where = "")
    {
        // The inner loop starts past i, so a pair is compared once and no part meets itself.
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{where}'{parts[i].Name}' {parts[i].Rect} overlaps '{parts[j].Name}' {parts[j].Rect}");
            }
        }
    }

    /// <summary>
    /// Half a unit of overlap is forgiven for rounding: if a ends at 100, b starting at 99.6 is
    /// apart and b starting at 99 overlaps.
    /// </summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    /// <summary>
    /// The root counts as within itself.
    /// </summary>
    public static bool Within(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }
}

using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>A transparency group: its alpha multiplies everything drawn at or below its object.</summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Whether buttons and sliders under the group take clicks (they show their disabled look when not).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements under the group stop clicks at all; a fading banner turns this off to let clicks through.</summary>
    public bool BlocksPointer { get; set; } = true;
}

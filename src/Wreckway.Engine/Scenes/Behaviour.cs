using Wreckway.Engine.Interface;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Scenes;

/// <summary>
/// Game logic attached to a scene object. The runtime calls it at fixed moments; only behaviours that are
/// enabled, on an object that is alive and active in the hierarchy, are called.
///
/// Order of one frame (<see cref="Runtime.Tick"/>). This is the one place it is written; the runtime, the
/// tests and the notes point here.
///  1. Time: the real step is clamped (at most 0.1 s) and scaled by the time scale: that is the frame's dt
///     (held at 0 while an interrupting card is up). Input begins its frame (a replay puts in the recorded frame's
///     input instead); the recorder notes the frame's start; failed downloads are logged.
///  2. A pending scene switch is applied; <see cref="Start"/> runs for every behaviour not yet started.
///     Audio: sources set to play on start begin, and the sound clock moves by the real step unless sound is paused.
///     Then the pointer is handled against the interface as it stands: hover and pressed looks, slider drags,
///     and the click of a button pressed and released under the pointer (its action runs here); then keyboard and
///     gamepad navigation: focus moves, the focused button is pressed, back actions run.
///  3. Fixed steps: dt feeds an accumulator; for each whole step (0.02 s, at most 5 a frame, the rest dropped)
///     every <see cref="PhysicsTick"/> runs, physics steps, then contact and trigger reports are delivered (the
///     recorder counts the steps).
///     At time scale 0 nothing steps.
///  4. Every <see cref="FrameTick"/>.
///  5. Timed sequences whose wait has run out resume; due scheduled calls run.
///  6. Every <see cref="AfterTick"/>.
///  7. Removals requested during the frame take effect (objects, their children, their bodies); removed clones of
///     reusable templates are kept for the next clone.
///  8. Interface: layers are laid out into the draw list, then <see cref="DrawInterface"/> collects the immediate
///     labels. The recorder closes the frame (its state hash, once a simulated second); errors repeated through
///     the frame are summarised in the log.
/// After the tick the host draws the scene, the interface and its own screen layers, and plays the frame's sounds.
///
/// <see cref="OnCreate"/> runs when the object is created (after its builder has set the fields), or on its
/// first activation if it was created hidden; always before any <see cref="Start"/> of the scene. Objects
/// created mid-frame start in the next frame. An exception thrown by one call is logged with the object's
/// name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    internal readonly BehaviourHooks Hooks;

    protected Behaviour()
    {
        Hooks = BehaviourHookCache.For(GetType());
    }

    internal BehaviourState State { get; private set; }

    /// <summary>Its <see cref="OnCreate"/> has run and its object has not been removed.</summary>
    internal bool Created => State is BehaviourState.Created or BehaviourState.Started;

    /// <summary>Its object's removal has been requested (or it was ended for reuse).</summary>
    internal bool Removed => State is BehaviourState.Removing or BehaviourState.Removed;

    /// <summary>Its <see cref="OnCreate"/> has run and its <see cref="OnRemoved"/> has not.</summary>
    internal bool OwesRemoval => State is BehaviourState.Created or BehaviourState.Started or BehaviourState.Removing;

    /// <summary>True once <see cref="Start"/> has run and the behaviour may receive ticks.</summary>
    internal bool CanTick => State == BehaviourState.Started && IsActiveAndEnabled;

    /// <summary>Ready for its <see cref="Start"/>: created, not started, active and enabled.</summary>
    internal bool CanStart => State == BehaviourState.Created && IsActiveAndEnabled;

    internal void MarkCreated() => State = BehaviourState.Created;

    internal void MarkStarted() => State = BehaviourState.Started;

    /// <summary>Removal requested: a created behaviour still owes its <see cref="OnRemoved"/>, one never created owes nothing.</summary>
    internal void MarkRemoving() => State = Created ? BehaviourState.Removing : BehaviourState.Removed;

    /// <summary>Its <see cref="OnRemoved"/> has been called (or was never owed).</summary>
    internal void MarkEnded() => State = BehaviourState.Removed;

    /// <summary>A clone kept for reuse is handed out again: it is created and started afresh.</summary>
    internal void MarkReused() => State = BehaviourState.Waiting;

    /// <summary>When the object is created (or first shown), before any start of the scene.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Before the first frame tick.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame; <paramref name="dt"/> is scaled seconds since the previous frame.</summary>
    protected internal virtual void FrameTick(float dt)
    {
    }

    /// <summary>Every fixed step, before physics moves; <paramref name="dt"/> is the fixed step.</summary>
    protected internal virtual void PhysicsTick(float dt)
    {
    }

    /// <summary>After frame ticks and sequences; cameras and followers settle here.</summary>
    protected internal virtual void AfterTick(float dt)
    {
    }

    /// <summary>A collider of this object (or of its body) began touching another.</summary>
    protected internal virtual void OnContact(CollisionEvent contact)
    {
    }

    /// <summary>A collider entered a trigger volume of this object, or this object entered one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Immediate-mode interface drawing, once per frame after the layers.</summary>
    protected internal virtual void DrawInterface(Gui gui)
    {
    }

    /// <summary>The behaviour became active and enabled.</summary>
    protected internal virtual void OnShown()
    {
    }

    /// <summary>The behaviour stopped being active and enabled.</summary>
    protected internal virtual void OnHidden()
    {
    }

    /// <summary>The object is being freed.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>
    /// A spare clone, built ahead of need and set aside before any other call, stands with its fields as its
    /// build left them: buffers sized by those fields are made here, so its first real use allocates nothing.
    /// </summary>
    protected internal virtual void OnSetAside()
    {
    }

    /// <summary>Starts a routine; it runs to its first wait at once and ends with this object.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, routine, unscaled: false);

    /// <summary>
    /// Starts a routine whose waits in seconds count real time (<see cref="TimedSequence.Unscaled"/>), for what
    /// must go on while the game is frozen: overlays, advertisements, promotions.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator<Wait> routine, bool unscaled) => Runtime.Sequences.Start(this, routine, unscaled);

    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds (scaled).</summary>
    public ScheduledCall Repeat(float first, float every, Action call) => Runtime.Schedules.Add(this, first, every, call);

    /// <summary>Calls <paramref name="call"/> once after <paramref name="delay"/> seconds (scaled).</summary>
    public ScheduledCall After(float delay, Action call) => Runtime.Schedules.Add(this, delay, 0f, call);

    public void CancelSchedules() => Runtime.Schedules.CancelAll(this);

    protected internal override void OnEnabledChanged() => Object.Runtime.Objects.BehaviourStateChanged(this);
}

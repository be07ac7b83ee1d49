namespace Wreckway.Engine.Scenes;

/// <summary>Where a behaviour is in its life; the object registry and the frame move it along, one step at a time.</summary>
internal enum BehaviourState
{
    /// <summary>Attached, its <c>OnCreate</c> not run yet (inside a build, or on a hidden object).</summary>
    Waiting,

    /// <summary><c>OnCreate</c> has run; <c>Start</c> waits for the next frame with the behaviour active and enabled.</summary>
    Created,

    /// <summary><c>Start</c> has run: the behaviour receives ticks while active and enabled.</summary>
    Started,

    /// <summary>Its object's removal was requested after creation: <c>OnRemoved</c> is still owed.</summary>
    Removing,

    /// <summary>Removed with nothing owed: never created, or already ended (a clone kept for reuse).</summary>
    Removed,
}

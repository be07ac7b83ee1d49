namespace Wreckway.Desktop.Input;

/// <summary>Whether a source of button events can be trusted yet.</summary>
internal enum RawButtonSourceState
{
    /// <summary>Still connecting: the buttons are read by polling meanwhile.</summary>
    Starting,

    /// <summary>Every press and release arrives as an event.</summary>
    Live,

    /// <summary>Not available here, or lost: the buttons are read by polling.</summary>
    Unavailable,
}

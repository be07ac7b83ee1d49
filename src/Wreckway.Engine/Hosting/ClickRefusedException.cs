namespace Wreckway.Engine.Hosting;

/// <summary>A test asked to click a button no player could tap; the message says why (hidden, disabled, off screen, or what covers it).</summary>
public sealed class ClickRefusedException : InvalidOperationException
{
    public ClickRefusedException()
    {
    }

    public ClickRefusedException(string message)
        : base(message)
    {
    }

    public ClickRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

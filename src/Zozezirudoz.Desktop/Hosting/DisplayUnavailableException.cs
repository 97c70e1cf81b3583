namespace Zozezirudoz.Desktop.Hosting;

/// <summary>The window could not be opened: no display, or one that cannot be reached.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}

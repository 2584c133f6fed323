namespace Zelvane.Platform.Hosting;

/// <summary>The window cannot open because this computer offers no display to open it on.</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    /// <summary>What a person reads: the problem and the two ways out, in one line.</summary>
    public const string Explanation = "No display was found; set DISPLAY, or run it under xvfb-run.";

    public NoDisplayException()
        : base(Explanation)
    {
    }

    public NoDisplayException(string message)
        : base(message)
    {
    }

    public NoDisplayException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

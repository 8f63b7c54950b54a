namespace Pawmischief.Platform.Hosting;

/// <summary>A headless step that did not hold; the message names the step.</summary>
public sealed class HostStepException : Exception
{
    public HostStepException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>The short system message of the current runtime ("Reward Recieved").</summary>
public static class Toast
{
    public const float Short = 2f;
    public const float Long = 3.5f;

    /// <summary>Shows a message for a few seconds; does nothing without a current runtime.</summary>
    public static void Show(string text, float seconds = Short)
    {
        if (Runtime.Current is { } r)
        {
            ToastService.Of(r).Show(text, seconds);
        }
    }
}

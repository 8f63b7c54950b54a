namespace Pawmischief.Platform.Core;

/// <summary>
/// The application-pause notification: raised with true when the application goes to the
/// background (the window loses focus or is minimised, a full-screen ad covers the game) and with
/// false when it comes back. Several causes may overlap; the notification follows their union.
/// </summary>
public sealed class ApplicationEvents : IRuntimeSystem
{
    private readonly HashSet<string> causes = new();

    private ApplicationEvents()
    {
    }

    /// <summary>Handlers get true on going to the background, false on returning.</summary>
    public event Action<bool>? Pause;

    public bool IsPaused => causes.Count > 0;

    public static ApplicationEvents Of(Runtime runtime) => runtime.GetSystem<ApplicationEvents>() ?? runtime.AddSystem(new ApplicationEvents());

    /// <summary>Marks <paramref name="cause"/> (a name such as "focus" or "ad") as sending the application to the background or not.</summary>
    public void SetBackground(string cause, bool background)
    {
        var was = IsPaused;
        if (background)
        {
            causes.Add(cause);
        }
        else
        {
            causes.Remove(cause);
        }

        if (was != IsPaused)
        {
            Pause?.Invoke(IsPaused);
        }
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Short messages shown one after another near the bottom of the screen for a few seconds of real
/// time (they go on while the game is paused). Each message is also written to the log.
/// </summary>
public sealed class ToastService : IRuntimeSystem
{
    /// <summary>Seconds a message fades in and out.</summary>
    public const float FadeSeconds = 0.2f;

    private const int MaxWaiting = 4;
    private readonly Runtime runtime;
    private readonly Queue<(string Text, float Seconds)> waiting = new();
    private string? current;
    private double shownAt;
    private double endsAt;

    private ToastService(Runtime runtime) => this.runtime = runtime;

    public static ToastService Of(Runtime runtime) => runtime.GetSystem<ToastService>() ?? runtime.AddSystem(new ToastService(runtime));

    /// <summary>The message on screen now, if any.</summary>
    public string? Message
    {
        get
        {
            Advance();
            return current;
        }
    }

    /// <summary>Opacity of the message on screen: it fades in and out.</summary>
    public float Alpha
    {
        get
        {
            Advance();
            if (current is null)
            {
                return 0f;
            }

            var now = runtime.Clock.RealTimeSinceStartup;
            var a = Math.Min((now - shownAt) / FadeSeconds, (endsAt - now) / FadeSeconds);
            return (float)Math.Clamp(a, 0d, 1d);
        }
    }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of real time, after those already waiting.</summary>
    public void Show(string text, float seconds = 2f)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        seconds = Math.Max(0.5f, seconds);
        runtime.Log.Debug("Toast: {0}", text);
        Advance();
        if (current is null)
        {
            Begin(text, seconds, runtime.Clock.RealTimeSinceStartup);
            return;
        }

        if (text == current)
        {
            // The same message again keeps it up rather than repeating it.
            endsAt = Math.Max(endsAt, runtime.Clock.RealTimeSinceStartup + seconds);
            return;
        }

        if (waiting.Count > 0 && waiting.Last().Text == text)
        {
            return;
        }

        if (waiting.Count >= MaxWaiting)
        {
            waiting.Dequeue();
        }

        waiting.Enqueue((text, seconds));
    }

    /// <summary>Takes every message off the screen.</summary>
    public void Clear()
    {
        waiting.Clear();
        current = null;
    }

    private void Advance()
    {
        var now = runtime.Clock.RealTimeSinceStartup;
        while (current is not null && now >= endsAt)
        {
            var end = endsAt;
            current = null;
            if (waiting.TryDequeue(out var next))
            {
                Begin(next.Text, next.Seconds, end);
            }
        }
    }

    private void Begin(string text, float seconds, double at)
    {
        current = text;
        shownAt = at;
        endsAt = at + seconds;
    }
}

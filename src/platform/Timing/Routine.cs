using System.Collections;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timing;

/// <summary>A running resumable routine. Yield another routine (or iterator) from one to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component? Owner { get; }

    /// <summary>False once the routine ended or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double WaitUntilTime { get; set; }

    internal long ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Child { get; set; }

    /// <summary>The routine waiting for this one, resumed as soon as this one ends.</summary>
    internal Routine? Waiter { get; set; }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Until,
        While,
        EndOfFrame,
        FixedUpdate,
        Routine,
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services;

/// <summary>A <see cref="ServiceTask"/> that yields a value when it completes.</summary>
public sealed class ServiceTask<T> : ServiceTask
{
    public ServiceTask(Runtime? runtime)
        : base(runtime)
    {
    }

    /// <summary>The value of a completed task; default otherwise.</summary>
    public T? Result { get; private set; }

    public void SetResult(T result)
    {
        if (!IsCompleted)
        {
            Result = result;
        }

        SetCompleted();
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services;

/// <summary>
/// The outcome of an outside service's operation, finished later on the main thread. Continuations
/// always run on a later frame of the runtime's main thread, as the service libraries' main-thread
/// continuations do.
/// </summary>
public class ServiceTask
{
    private readonly Runtime? runtime;
    private List<Action<ServiceTask>>? continuations;

    public ServiceTask(Runtime? runtime) => this.runtime = runtime;

    public ServiceTaskStatus Status { get; private set; }

    public bool IsCompleted => Status != ServiceTaskStatus.Running;

    public bool IsCompletedSuccessfully => Status == ServiceTaskStatus.Completed;

    public bool IsFaulted => Status == ServiceTaskStatus.Faulted;

    public bool IsCanceled => Status == ServiceTaskStatus.Canceled;

    /// <summary>Why the operation failed, when it did.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>Runs <paramref name="continuation"/> once the task has finished, on the main thread.</summary>
    public void ContinueWithOnMainThread(Action<ServiceTask> continuation)
    {
        if (IsCompleted)
        {
            Post(continuation);
            return;
        }

        (continuations ??= new()).Add(continuation);
    }

    public void SetCompleted() => Finish(ServiceTaskStatus.Completed, null);

    public void SetFaulted(Exception error) => Finish(ServiceTaskStatus.Faulted, error);

    public void SetCanceled() => Finish(ServiceTaskStatus.Canceled, null);

    /// <summary>Finishes the task <paramref name="seconds"/> of real time from now.</summary>
    public void FinishAfter(float seconds, Action finish)
    {
        if (runtime is null)
        {
            finish();
            return;
        }

        runtime.DelayedCalls.Schedule(finish, seconds, realTime: true);
    }

    private void Finish(ServiceTaskStatus status, Exception? error)
    {
        if (IsCompleted)
        {
            return;
        }

        Status = status;
        Exception = error;
        var waiting = continuations;
        continuations = null;
        if (waiting is null)
        {
            return;
        }

        foreach (var c in waiting)
        {
            Post(c);
        }
    }

    private void Post(Action<ServiceTask> continuation)
    {
        if (runtime is null)
        {
            continuation(this);
            return;
        }

        runtime.DelayedCalls.Schedule(() => continuation(this), 0f, realTime: true);
    }
}

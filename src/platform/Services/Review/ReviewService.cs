using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services.Review;

/// <summary>
/// The store's in-app review flow. The stand-in draws its own review card over the game (five stars,
/// "Submit" and "Not now"); the launch finishes when the player closes it. Like the store's flow it
/// never tells the game what the player chose. Nothing is sent anywhere.
/// </summary>
public sealed class ReviewService : IRuntimeSystem
{
    private readonly Runtime runtime;
    private ReviewOverlay? overlay;

    private ReviewService(Runtime runtime) => this.runtime = runtime;

    public static ReviewService Of(Runtime runtime) => runtime.GetSystem<ReviewService>() ?? runtime.AddSystem(new ReviewService(runtime));

    /// <summary>Whether the store's review flow can be used on this device (a setting; true by default).</summary>
    public bool Available { get; set; } = true;

    /// <summary>Review flows requested and launched in this run.</summary>
    public int Requests { get; private set; }

    public int Launches { get; private set; }

    /// <summary>The review card on screen, if any.</summary>
    public ReviewOverlay? Overlay => overlay is { IsOpen: true } ? overlay : null;

    /// <summary>Asks for permission to show the review flow; fails when the flow is unavailable.</summary>
    public ServiceTask<ReviewInfo> RequestReviewFlow()
    {
        Requests++;
        var task = new ServiceTask<ReviewInfo>(runtime);
        var available = Available;
        task.FinishAfter(0.2f, () =>
        {
            if (available)
            {
                task.SetResult(new ReviewInfo());
            }
            else
            {
                task.SetFaulted(new InvalidOperationException("The review service is unavailable."));
            }
        });
        return task;
    }

    /// <summary>Shows the review card; the task finishes when the player closes it.</summary>
    public ServiceTask LaunchReviewFlow(ReviewInfo info)
    {
        var task = new ServiceTask(runtime);
        if (info.Used || !Available || Overlay is not null)
        {
            task.FinishAfter(0f, () => task.SetFaulted(new InvalidOperationException("The review flow cannot be launched.")));
            return task;
        }

        info.Used = true;
        Launches++;
        runtime.Log.Debug("Review flow shown");
        overlay = ReviewOverlay.Open(runtime, stars =>
        {
            runtime.Log.Debug(stars > 0 ? "Review flow closed after choosing {0} stars" : "Review flow closed", stars);
            task.SetCompleted();
        });
        return task;
    }
}

namespace Pawmischief.Platform.Timeline;

/// <summary>A component that hears the signals of a timeline whose signal track is bound to its object (a cut scene's handler).</summary>
public interface ITimelineSignalReceiver
{
    void OnTimelineSignal(string name);
}

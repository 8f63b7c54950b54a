using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timeline;

namespace Pawmischief.Platform.Tests.Timeline;

/// <summary>Stands in for a cut scene's handler: writes down the signals its timeline sends it.</summary>
internal sealed class CutSceneHandler : Component, ITimelineSignalReceiver
{
    public List<string> Heard { get; set; } = new();

    /// <summary>A signal that destroys the cut scene, as the real handler's end action does.</summary>
    public string? DestroyOn { get; set; }

    public void OnTimelineSignal(string name)
    {
        Heard.Add(name);
        if (name == DestroyOn)
        {
            Destroy(SceneObject);
        }
    }
}

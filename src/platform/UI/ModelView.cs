using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A 3D model drawn inside a UI rectangle: the mesh renderers under <see cref="Stage"/> (shown
/// ones only, the stage itself usually hidden from the world) seen from the front, turned by
/// <see cref="Yaw"/>, lit by a soft key light, over a clear background; its colour's alpha fades it.
/// A still picture is drawn once and kept; an <see cref="Animated"/> one every frame it shows.
/// </summary>
public sealed class ModelView : Graphic
{
    private Transform? stage;

    /// <summary>The root of what is shown; objects hidden below it are left out.</summary>
    public Transform? Stage
    {
        get => stage;
        set
        {
            stage = value;
            Version++;
        }
    }

    /// <summary>Degrees the model is turned about the vertical axis (positive turns it to its left).</summary>
    public float Yaw { get; set; } = 20f;

    /// <summary>Degrees the camera looks down on the model.</summary>
    public float Pitch { get; set; } = 12f;

    /// <summary>Redrawn every frame (a preview that turns) rather than once.</summary>
    public bool Animated { get; set; }

    /// <summary>Bumped when what is shown changes, so a still picture is drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>Tells a still picture that its model changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The renderers to draw: under the stage, on objects shown relative to it.</summary>
    public void CollectRenderers(List<MeshRenderer> into)
    {
        into.Clear();
        if (stage is null || stage.SceneObject.IsDestroyed)
        {
            return;
        }

        foreach (var r in stage.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Enabled && r.Mesh is not null && r.Material is not null && ShownUnderStage(r.Transform))
            {
                into.Add(r);
            }
        }
    }

    private bool ShownUnderStage(Transform t)
    {
        for (var at = t; at is not null && at != stage; at = at.Parent)
        {
            if (!at.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}

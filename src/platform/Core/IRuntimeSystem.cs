namespace Pawmischief.Platform.Core;

/// <summary>
/// A platform service that the runtime steps at fixed points of the frame (physics, tweens,
/// animation, audio). Default methods do nothing.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;

    /// <summary>After every component's physics step.</summary>
    void FixedStep(float dt)
    {
    }

    /// <summary>After the physics steps, before the per-frame step: input is dispatched here so handlers run this frame.</summary>
    void EarlyFrame(float dt, float unscaledDt)
    {
    }

    /// <summary>After the per-frame step, routines and delayed calls; before the late step.</summary>
    void Frame(float dt, float unscaledDt)
    {
    }

    /// <summary>After the late step, before the frame is drawn.</summary>
    void LateFrame()
    {
    }

    /// <summary>At the end of the frame, after destroyed objects were removed.</summary>
    void EndFrame()
    {
    }

    /// <summary>An object is being destroyed (its components have been told already).</summary>
    void ObjectDestroyed(SceneObject obj)
    {
    }

    /// <summary>An object's layer changed (<see cref="SceneObject.Layer"/>).</summary>
    void LayerChanged(SceneObject obj)
    {
    }

    /// <summary>The runtime shuts down.</summary>
    void Shutdown()
    {
    }
}

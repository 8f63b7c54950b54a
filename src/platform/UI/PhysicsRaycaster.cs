using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Pointer events on scene objects: a press that the HUD did not take is cast from the main camera
/// through the pointer (through the centre of the view while the pointer is locked) into the
/// physics world, and the hit collider's object, or the nearest parent that handles them, gets
/// pointer down, up and click as widgets do. A press an object takes is marked
/// <see cref="Input.PointerState.ConsumedByScene"/>, so it is not also a click on the scene.
/// One per runtime, made on first use; runs after the HUD's dispatch.
/// </summary>
public sealed class PhysicsRaycaster : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly PointerEventData data = new();
    private SceneObject? pressed;
    private SceneObject? clickTarget;

    private PhysicsRaycaster(Runtime runtime) => this.runtime = runtime;

    /// <summary>After the HUD (order 100), so presses on widgets are already taken.</summary>
    public int Order => 110;

    /// <summary>Layers the cast can hit.</summary>
    public LayerMask EventMask { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>How far from the camera objects take the pointer.</summary>
    public float MaxDistance { get; set; } = 100f;

    /// <summary>The camera to cast from; the main camera when unset.</summary>
    public Camera? EventCamera { get; set; }

    /// <summary>The object the last cast hit, or null.</summary>
    public SceneObject? LastHit { get; private set; }

    /// <summary>The raycaster of <paramref name="runtime"/>, made and registered on first use.</summary>
    public static PhysicsRaycaster Of(Runtime runtime) => runtime.GetSystem<PhysicsRaycaster>() ?? runtime.AddSystem(new PhysicsRaycaster(runtime));

    void IRuntimeSystem.EarlyFrame(float dt, float unscaledDt)
    {
        ref var p = ref runtime.Input.Pointer;
        if (p.Pressed)
        {
            p.ConsumedByScene = false;
            pressed = null;
            clickTarget = null;
            if (!p.ConsumedByUi && Cast(p.Position) is { } hit)
            {
                Fill(p.Position);
                var down = Find<IPointerDownHandler>(hit);
                clickTarget = Find<IPointerClickHandler>(hit)?.SceneObject;
                pressed = down?.SceneObject ?? clickTarget;
                if (pressed is not null)
                {
                    p.ConsumedByScene = true;
                    (down as IPointerDownHandler)?.OnPointerDown(data);
                }
            }
        }

        if (pressed is not null && (p.Released || !p.Down))
        {
            var target = pressed;
            pressed = null;
            Fill(p.Position);
            if (!target.IsDestroyed)
            {
                (Find<IPointerUpHandler>(target) as IPointerUpHandler)?.OnPointerUp(data);
            }

            if (clickTarget is { IsDestroyed: false } click && Cast(p.Position) is { } over && Find<IPointerClickHandler>(over)?.SceneObject == click)
            {
                (Find<IPointerClickHandler>(click) as IPointerClickHandler)?.OnPointerClick(data);
            }

            clickTarget = null;
        }
        else if (!p.Down && !p.Released && !p.Pressed)
        {
            p.ConsumedByScene = false;
        }
    }

    private SceneObject? Cast(Vector2 window)
    {
        LastHit = null;
        var camera = EventCamera is { IsDestroyed: false, Enabled: true } own ? own : RenderWorld.Of(runtime).MainCamera;
        if (camera is null)
        {
            return null;
        }

        var input = runtime.Input;
        var viewport = input.PointerLocked
            ? new Vector2(0.5f, 0.5f)
            : new Vector2(window.X / MathF.Max(1f, input.ScreenSize.X), window.Y / MathF.Max(1f, input.ScreenSize.Y));
        var ray = camera.ViewportPointToRay(viewport);
        if (!PhysicsWorld.Of(runtime).Raycast(ray.Origin, ray.Direction, out var hit, MaxDistance, EventMask, QueryTriggerInteraction.Ignore))
        {
            return null;
        }

        LastHit = hit.SceneObject;
        return hit.SceneObject;
    }

    private void Fill(Vector2 window)
    {
        data.WindowPosition = window;
        data.Position = EventSystem.WindowToUi(window, runtime.Input.ScreenSize.Y);
    }

    // The hit object or its nearest parent with a live handler.
    private static Component? Find<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T && c.IsLive && c.Enabled)
                {
                    return c;
                }
            }
        }

        return null;
    }
}

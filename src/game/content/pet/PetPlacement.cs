using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Content.Pet;

/// <summary>Puts the pet somewhere and turns its view, for the window's viewpoints and for tests.</summary>
public static class PetPlacement
{
    /// <summary>
    /// Stands the pet on the floor under <paramref name="from"/> and turns its view toward
    /// <paramref name="target"/>. Returns false when the scene has no pet.
    /// </summary>
    public static bool LookFrom(Runtime runtime, Vector3 from, Vector3 target)
    {
        if (runtime.FindObjectOfType<PetMovementController>() is not { } pet)
        {
            return false;
        }

        var feet = from;
        var mask = Layers.DefaultRaycastLayers & ~(1 << pet.SceneObject.Layer);
        if (PhysicsWorld.Of(runtime).Raycast(from + (Vector3.UnitY * 0.05f), -Vector3.UnitY, out var floor, 20f, mask, QueryTriggerInteraction.Ignore))
        {
            feet = floor.Point + (Vector3.UnitY * 0.01f);
        }

        var eye = feet + (Vector3.UnitY * pet.EyeHeight);
        var d = target - eye;
        var yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
        var pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        pet.Warp(feet, yaw);
        if (pet.Eye?.SceneObject.GetComponent<CameraLook>() is { } look)
        {
            look.SetLook(yaw, pitch);
        }

        return true;
    }
}

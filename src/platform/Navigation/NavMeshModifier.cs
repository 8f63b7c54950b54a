using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Marks an object and everything under it as not part of the walkable scenery: its colliders are
/// left out of the bake even while they have no body (a loose thing that lies still until picked
/// up), so picking it up or knocking it over does not change the mesh.
/// </summary>
public sealed class NavMeshModifier : Component
{
    /// <summary>Leave the colliders out of the bake. Default true.</summary>
    public bool IgnoreFromBuild { get; set; } = true;

    internal static bool Ignores(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is NavMeshModifier { IgnoreFromBuild: true, IsDestroyed: false } m && m.Enabled)
                {
                    return true;
                }
            }
        }

        return false;
    }
}

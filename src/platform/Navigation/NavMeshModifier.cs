using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Changes how the bake treats the colliders of its object and everything under it (the nearest
/// modifier up the hierarchy decides). By default they are left out altogether: a loose thing
/// that lies still without a body until picked up, so picking it up or knocking it over does not
/// change the mesh. With <see cref="IgnoreFromBuild"/> off and <see cref="NotWalkable"/> on they
/// stand in the way but nothing walks on top of them: furniture, so no one is put on a bed.
/// </summary>
public sealed class NavMeshModifier : Component
{
    /// <summary>Leave the colliders out of the bake. Default true.</summary>
    public bool IgnoreFromBuild { get; set; } = true;

    /// <summary>The colliders block the way, but their tops are not walkable. Default false.</summary>
    public bool NotWalkable { get; set; }

    /// <summary>The modifier that decides for <paramref name="obj"/>: the nearest enabled one on it or above it.</summary>
    internal static NavMeshModifier? For(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is NavMeshModifier { IsDestroyed: false } m && m.Enabled)
                {
                    return m;
                }
            }
        }

        return null;
    }
}

using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>
/// Makes the house solid: every static piece gets a box collider matching its mesh (each piece is a
/// primitive scaled and turned into place, so the box follows its pose), and so do the door
/// leaves, which stand where they were left open. Flowers and reeds stay soft so the pet can push
/// through a bed, and invisible walls along the property's edge keep it in the garden.
/// </summary>
internal static class HouseColliders
{
    public const string BoundsName = "PropertyEdge";

    private const float EdgeHeight = 4f;
    private const float EdgeThickness = 0.5f;

    private static readonly string[] SoftPieces = ["Stem", "Bloom", "Reed"];

    public static void Build(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh || !IsSolid(r) || r.GetComponent<Collider>() is not null)
            {
                continue;
            }

            var box = r.SceneObject.AddComponent<BoxCollider>();
            box.Size = mesh.Bounds.Size;
            box.Center = mesh.Bounds.Center;
        }

        Edge(root);

        // Agents walk inside the property only; the meadow beyond it is scenery.
        NavMeshWorld.Of(root.Runtime).Volume = new Bounds(
            new Vector3(HouseLayout.PropertyMinX, -1f, HouseLayout.PropertyMinZ),
            new Vector3(HouseLayout.PropertyMaxX, HouseLayout.FirstCeilingY, HouseLayout.PropertyMaxZ));
    }

    private static bool IsSolid(MeshRenderer r)
    {
        var name = r.SceneObject.Name;
        foreach (var soft in SoftPieces)
        {
            if (name.StartsWith(soft, StringComparison.Ordinal))
            {
                return false;
            }
        }

        // Loose things (balls, toys) are left to whatever makes them pickable; a door leaf is fixed scenery.
        return r.IsStatic || (name == "Leaf" && r.Transform.Parent is { } door && door.SceneObject.Name.EndsWith("Door", StringComparison.Ordinal));
    }

    private static void Edge(SceneObject root)
    {
        var edge = root.Runtime.CreateObject(BoundsName, root.Transform);
        const float minX = HouseLayout.PropertyMinX, maxX = HouseLayout.PropertyMaxX;
        const float minZ = HouseLayout.PropertyMinZ, maxZ = HouseLayout.PropertyMaxZ;
        const float t = EdgeThickness;
        var width = maxX - minX + (2f * t);
        var depth = maxZ - minZ + (2f * t);
        Wall(edge, "Front", new Vector3((minX + maxX) * 0.5f, 0, maxZ + (t * 0.5f)), new Vector3(width, EdgeHeight, t));
        Wall(edge, "Back", new Vector3((minX + maxX) * 0.5f, 0, minZ - (t * 0.5f)), new Vector3(width, EdgeHeight, t));
        Wall(edge, "Left", new Vector3(minX - (t * 0.5f), 0, (minZ + maxZ) * 0.5f), new Vector3(t, EdgeHeight, depth));
        Wall(edge, "Right", new Vector3(maxX + (t * 0.5f), 0, (minZ + maxZ) * 0.5f), new Vector3(t, EdgeHeight, depth));
    }

    private static void Wall(SceneObject parent, string name, Vector3 floor, Vector3 size)
    {
        var o = parent.Runtime.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = floor + new Vector3(0, size.Y * 0.5f, 0);
        o.AddComponent<BoxCollider>().Size = size;
    }
}

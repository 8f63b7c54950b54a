namespace Pawmischief.Platform.Rendering;

/// <summary>What a mesh was built as; physics uses it to pick a matching collider.</summary>
public enum MeshShape
{
    Custom,
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}

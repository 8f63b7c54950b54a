using System.Reflection;
using Jitter2.Dynamics;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// Sizes an engine body's own contact and connection sets when it is made. The engine starts them
/// empty and grows them the first time the body is touched, so without this every first touch of
/// a piece of furniture allocates in the middle of a step. The engine has no public way to do it;
/// if its inner fields ever change name this simply does nothing.
/// </summary>
internal static class EngineCapacity
{
    private const BindingFlags Inner = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? Contacts = Find<HashSet<Arbiter>>("InternalContacts");
    private static readonly FieldInfo? Connections = Find<List<RigidBody>>("InternalConnections");

    /// <summary>Whether the engine's fields were found (false after an engine change that moved them).</summary>
    public static bool Available => Contacts is not null && Connections is not null;

    public static void Reserve(RigidBody body, int contacts)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        if (Connections?.GetValue(body) is List<RigidBody> list && list.Capacity < contacts)
        {
            list.Capacity = contacts;
        }
    }

    private static FieldInfo? Find<T>(string name) =>
        typeof(RigidBody).GetField(name, Inner) is { } f && f.FieldType == typeof(T) ? f : null;
}

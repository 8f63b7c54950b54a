using System.Numerics;

namespace Pawmischief.Platform.Audio;

/// <summary>Where the ears are for one mixed block: their position and the direction of the right ear.</summary>
internal readonly record struct ListenerPose(bool Present, Vector3 Position, Vector3 Right);

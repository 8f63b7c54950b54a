using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.SceneControl;

/// <summary>Takes the place of a component the scene controller only switches on and off or shows (the pet's movement and look, the antagonist).</summary>
internal sealed class StandIn : Component
{
}

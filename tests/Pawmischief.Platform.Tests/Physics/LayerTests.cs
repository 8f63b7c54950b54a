/*
 * Checks the layer name table, the bit masks built from it, and the class-level physics facade. A
 * layer is a number from 0 to 31 and a mask holds one bit for each. Registered names last for the
 * whole process, so the tests here use names of their own.
 */
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class LayerTests
{
    [Fact]
    public void Built_in_layers_have_their_names()
    {
        Assert.Equal("Default", Layers.LayerToName(Layers.Default));
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("IgnoreRaycast"));
        Assert.Equal(Layers.UI, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        // A number past the last layer gives an empty name instead of an exception.
        Assert.Equal(string.Empty, Layers.LayerToName(40));
    }

    [Fact]
    public void Registered_names_make_masks()
    {
        // Without a number, Register picks a free user layer itself, so the test works with the
        // returned value.
        var player = Layers.Register("TestPlayer");
        var ground = Layers.Register("TestGround");
        Layers.Register(30, "TestAntagonist");

        // Registering a known name again returns its existing layer, so callers may repeat it.
        Assert.Equal(player, Layers.Register("TestPlayer"));
        Assert.True(player >= Layers.FirstUserLayer);
        // An unknown name adds no bit, so the mask holds only the player's bit and bit 30.
        var mask = LayerMask.GetMask("TestPlayer", "TestAntagonist", "Unknown");
        Assert.Equal((1 << player) | (1 << 30), mask.Value);
        Assert.True(mask.Contains(30));
        Assert.False(mask.Contains(ground));
        Assert.Equal(mask.Value | (1 << ground), mask.With(ground).Value);
        // The first two conflict with earlier entries: layer 30 has another name, and TestPlayer
        // already has another layer. Layer 32 does not fit in a 32-bit mask.
        Assert.Throws<InvalidOperationException>(() => Layers.Register(30, "Other"));
        Assert.Throws<InvalidOperationException>(() => Layers.Register(29, "TestPlayer"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(32, "TooHigh"));
    }

    [Fact]
    public void The_default_ray_cast_mask_leaves_out_only_ignore_raycast()
    {
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        // One of the 32 bits is clear. The cast lets PopCount take the value, which is negative
        // because the top bit is set.
        Assert.Equal(31, System.Numerics.BitOperations.PopCount((uint)LayerMask.DefaultRaycastLayers.Value));
        Assert.Equal(-1, LayerMask.Everything.Value);
    }
}

[Collection(PhysicsCollection.Name)]
public class FacadeTests
{
    [Fact]
    public void The_class_level_facade_talks_to_the_current_runtime()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Target", new System.Numerics.Vector3(0, 0, -3), System.Numerics.Vector3.One);
        // The facade holds no scene of its own; it looks up the current runtime's world, so this
        // scene must be the current one.
        s.Runtime.MakeCurrent();

        Assert.Same(s.World, Pawmischief.Platform.Physics.Physics.World);
        Assert.True(Pawmischief.Platform.Physics.Physics.Raycast(System.Numerics.Vector3.Zero, -System.Numerics.Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Target", hit.Collider.Name);
    }
}

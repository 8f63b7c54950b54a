namespace Pawmischief.Platform.Physics;

/// <summary>
/// The 32 layer numbers and their names, shared by the whole process. A few are built in; the game
/// registers the rest (for example "Player" or "Ground") when it starts.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;

    /// <summary>Left out of ray casts that use <see cref="LayerMask.DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: the default mask of queries.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The first layer <see cref="Register(string)"/> hands out; lower ones are kept for the platform.</summary>
    public const int FirstUserLayer = 8;

    private static readonly string?[] Names = CreateBuiltIns();

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The number of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Names a layer. Naming a layer again with the same name does nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0..31.</exception>
    /// <exception cref="InvalidOperationException">The layer has another name, or the name belongs to another layer.</exception>
    public static void Register(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing == layer)
        {
            return;
        }

        if (existing >= 0)
        {
            throw new InvalidOperationException($"Layer name '{name}' already belongs to layer {existing}.");
        }

        if (Names[layer] is { } other)
        {
            throw new InvalidOperationException($"Layer {layer} is already named '{other}'.");
        }

        Names[layer] = name;
    }

    /// <summary>Names the first free user layer (or returns the layer that already has this name).</summary>
    /// <exception cref="InvalidOperationException">Every user layer is named.</exception>
    public static int Register(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }

        for (var i = FirstUserLayer; i < Count; i++)
        {
            if (Names[i] is null)
            {
                Names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException($"No free layer is left for '{name}'.");
    }

    private static string?[] CreateBuiltIns()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}

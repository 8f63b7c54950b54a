using Pawmischief.Game.Content.Sounds;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Props;

/// <summary>The props' sounds from the sound bank: how a thing knocks and breaks, by what it is made of.</summary>
internal sealed class PropSounds
{
    // Tried in order on the names of a piece's parts and their materials.
    private static readonly (string Word, SoundMaterial Material)[] Words =
    [
        ("Glass", SoundMaterial.Glass), ("Bulb", SoundMaterial.Glass), ("Lamp", SoundMaterial.Glass), ("Shade", SoundMaterial.Glass),
        ("Porcelain", SoundMaterial.Ceramic), ("Ceramic", SoundMaterial.Ceramic), ("Terracotta", SoundMaterial.Ceramic), ("Glaze", SoundMaterial.Ceramic),
        ("Marble", SoundMaterial.Ceramic), ("Plate", SoundMaterial.Ceramic), ("Cup", SoundMaterial.Ceramic), ("Vase", SoundMaterial.Ceramic), ("Jar", SoundMaterial.Ceramic),
        ("Frame", SoundMaterial.Wood), ("Wood", SoundMaterial.Wood), ("Trap", SoundMaterial.Wood),
    ];

    public AudioClip? Impact(SoundMaterial m) => SoundBank.Get(SoundBank.ImpactName(m));

    public AudioClip? Break(SoundMaterial m) => SoundBank.Get(SoundBank.BreakName(m));

    /// <summary>What <paramref name="piece"/> is made of, judged by its name and its parts' names and materials; plastic when nothing says.</summary>
    public static SoundMaterial MaterialOf(Platform.Core.Transform piece)
    {
        var renderers = piece.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var (word, material) in Words)
        {
            if (piece.SceneObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return material;
            }

            foreach (var r in renderers)
            {
                if (r.SceneObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase) || (r.Material?.Name.Contains(word, StringComparison.OrdinalIgnoreCase) ?? false))
                {
                    return material;
                }
            }
        }

        return SoundMaterial.Plastic;
    }
}

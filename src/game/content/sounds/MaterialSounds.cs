using static Pawmischief.Game.Content.Sounds.Curve;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>Knocks, breaks and footsteps, made from one recipe per material.</summary>
internal static class MaterialSounds
{
    /// <summary>
    /// How each material rings when struck: its partials (Hz) and how long each rings, how bright
    /// the first crack is, and for a break the pitch range of its shards and how many fly.
    /// </summary>
    private static readonly Dictionary<SoundMaterial, Recipe> Recipes = new()
    {
        [SoundMaterial.Glass] = new([1850, 3120, 4870, 6900], [0.09f, 0.07f, 0.05f, 0.03f], 7000, (2600, 8500), 46, 0.05f, 0f),
        [SoundMaterial.Ceramic] = new([1150, 2260, 3400, 4700], [0.05f, 0.035f, 0.025f, 0.015f], 3800, (1300, 4800), 26, 0.03f, 0.25f),
        [SoundMaterial.Wood] = new([290, 610, 1180, 1900], [0.05f, 0.03f, 0.018f, 0.01f], 1800, (500, 1600), 14, 0.015f, 0.55f),
        [SoundMaterial.Plastic] = new([720, 1340, 2150], [0.025f, 0.016f, 0.01f], 2600, (800, 2300), 18, 0.012f, 0.3f),
    };

    public static Tape Impact(SoundMaterial m, int rate)
    {
        var r = Recipes[m];
        var t = new Tape(0.5f, rate);
        t.Noise(0, 0.012f, Of(0, 0.8f, 0.012f, 0), Constant(r.Crack), 0.9f, FilterKind.Band, seed: 300 + (int)m);
        t.Modal(0, r.Partials, r.Decays, [1f, 0.6f, 0.4f, 0.25f]);
        if (r.Body > 0f)
        {
            Thud(t, 0, 110f, 0.08f, r.Body);
        }

        return t.Normalise(0.8f).FadeOut(0.05f);
    }

    public static Tape Break(SoundMaterial m, int rate)
    {
        // The hit that breaks it, then shards ringing as they scatter and skitter, thinning out.
        var r = Recipes[m];
        var t = new Tape(1.3f, rate);
        var n = new Noise(320 + (int)m);
        t.Noise(0, 0.05f, Of(0, 1, 0.05f, 0), Of(0, r.Crack * 1.3f, 0.05f, r.Crack * 0.6f), 0.7f, FilterKind.Band, seed: 321 + (int)m);
        t.Modal(0, r.Partials, r.Decays, [1f, 0.7f, 0.5f, 0.3f], 0.9f);
        if (r.Body > 0f)
        {
            Thud(t, 0, 95f, 0.12f, r.Body * 1.4f);
        }

        Span<float> f = stackalloc float[2];
        Span<float> d = stackalloc float[2];
        Span<float> a = stackalloc float[2];
        for (var i = 0; i < r.Shards; i++)
        {
            // Most shards come early; a few land late.
            var u = (n.Next() + 1f) * 0.5f;
            var at = 0.01f + (u * u * 0.95f);
            var pitch = n.Range(r.ShardPitch.Lo, r.ShardPitch.Hi);
            f[0] = pitch;
            f[1] = pitch * n.Range(1.9f, 2.8f);
            d[0] = r.ShardRing * n.Range(0.6f, 1.4f);
            d[1] = d[0] * 0.6f;
            a[0] = 1f;
            a[1] = 0.5f;
            var level = n.Range(0.15f, 0.6f) * (1f - (u * 0.6f));
            t.Modal(at, f, d, a, level);
            t.Noise(at, 0.004f, Of(0, level * 0.8f, 0.004f, 0), Constant(pitch * 1.5f), 1f, FilterKind.Band, seed: 400 + i);
        }

        // The rattle under it all.
        t.Noise(0.01f, 0.6f, Of(0, 0.25f, 0.6f, 0), Constant(r.Crack), 1.2f, FilterKind.Band, seed: 340 + (int)m, grain: 0.92f);
        return t.Normalise(0.85f).FadeOut(0.1f);
    }

    public static Tape Footstep(FloorSurface s, int rate)
    {
        var t = new Tape(0.22f, rate);
        switch (s)
        {
            case FloorSurface.Wood:
                // A padded paw on boards: a soft thump, the hollow knock of the board, a claw's tick.
                Thud(t, 0, 150, 0.05f, 0.7f);
                t.Modal(0.003f, [210, 470, 930], [0.03f, 0.018f, 0.01f], [0.5f, 0.3f, 0.12f]);
                t.Noise(0.012f, 0.006f, Of(0, 0.25f, 0.006f, 0), Constant(4500), 2f, FilterKind.Band, seed: 501);
                break;
            case FloorSurface.Tiles:
                // Claws on tiles: two hard clicks.
                t.Noise(0, 0.005f, Of(0, 1, 0.005f, 0), Constant(5200), 2.5f, FilterKind.Band, seed: 511);
                t.Modal(0, [3100, 5200], [0.008f, 0.005f], [0.4f, 0.2f]);
                t.Noise(0.028f, 0.004f, Of(0, 0.7f, 0.004f, 0), Constant(4300), 2.5f, FilterKind.Band, seed: 512);
                t.Modal(0.028f, [2700, 4600], [0.007f, 0.004f], [0.3f, 0.15f]);
                Thud(t, 0, 130, 0.03f, 0.35f);
                break;
            case FloorSurface.Carpet:
                // A muffled pat and the pile brushing.
                Thud(t, 0, 110, 0.06f, 0.8f);
                t.Noise(0, 0.09f, Of(0, 0, 0.01f, 0.35f, 0.09f, 0), Constant(500), 0.7f, FilterKind.Low, seed: 521);
                break;
            default:
                // Grass: a rustle of blades, crackly and bright, over a soft step.
                t.Noise(0, 0.16f, Of(0, 0, 0.015f, 0.8f, 0.07f, 0.4f, 0.16f, 0), Of(0, 3600, 0.16f, 1900), 1.3f, FilterKind.Band, seed: 531, grain: 0.6f);
                t.Noise(0.005f, 0.12f, Of(0, 0, 0.02f, 0.3f, 0.12f, 0), Constant(1800), 1f, FilterKind.Band, seed: 532);
                Thud(t, 0, 90, 0.05f, 0.35f);
                t.LowPass(7000f);
                break;
        }

        return t.Normalise(0.75f).FadeOut(0.02f);
    }

    public static Tape Land(int rate)
    {
        // All four paws coming down at once: a heavy thump with a scuff.
        var t = new Tape(0.4f, rate);
        Thud(t, 0, 95, 0.16f, 1f);
        Thud(t, 0.025f, 120, 0.1f, 0.5f);
        t.Noise(0, 0.12f, Of(0, 0.4f, 0.12f, 0), Constant(900), 0.8f, FilterKind.Low, seed: 541);
        t.Noise(0.02f, 0.09f, Of(0, 0, 0.01f, 0.15f, 0.09f, 0), Constant(3000), 1f, FilterKind.Band, seed: 542, grain: 0.5f);
        return t.Normalise(0.8f).FadeOut(0.05f);
    }

    // A low thump: a sine whose pitch drops as it dies.
    private static void Thud(Tape t, float at, float f, float len, float gain) =>
        t.Tone(at, len, Of(0, f, len, f * 0.5f), Of(0, 0, 0.002f, gain, len, 0), Wave.Sine);

    private sealed record Recipe(float[] Partials, float[] Decays, float Crack, (float Lo, float Hi) ShardPitch, int Shards, float ShardRing, float Body);
}

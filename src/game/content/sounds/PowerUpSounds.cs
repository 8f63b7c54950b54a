using static Pawmischief.Game.Content.Sounds.Curve;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>The power-ups' own sounds: the spray can's hiss, the gun's crackling discharge, the whip's crack and the hive's bees.</summary>
internal static class PowerUpSounds
{
    public static Tape PepperSpray(int rate)
    {
        // A pressurised can: a spit as the valve opens, then a steady high hiss that sputters out.
        var t = new Tape(1.6f, rate);
        t.Noise(0, 0.04f, Of(0, 0, 0.005f, 0.9f, 0.04f, 0.3f), Constant(2500), 1.2f, FilterKind.Band, seed: 501);
        t.Noise(0.01f, 1.5f, Of(0, 0, 0.05f, 0.8f, 1.1f, 0.7f, 1.5f, 0), Of(0, 7000, 1.5f, 5200), 0.6f, FilterKind.High, seed: 502);
        t.Noise(0.01f, 1.5f, Of(0, 0, 0.05f, 0.25f, 1.5f, 0), Constant(3200), 2f, FilterKind.Band, seed: 503);
        return t.Dc().Normalise(0.75f).FadeOut(0.1f);
    }

    public static Tape ElectricZap(int rate)
    {
        // Crackling arcs over a mains buzz: a loop that plays as long as the discharge lasts.
        var t = new Tape(1f, rate, loop: true);
        t.Tone(0, 1f, Constant(100), Constant(0.22f), Wave.Saw);
        t.Tone(0, 1f, Constant(200), Constant(0.12f), Wave.Square);
        t.Noise(0, 1f, Of(0, 0.6f, 0.5f, 0.9f, 1f, 0.6f), Constant(4000), 0.7f, FilterKind.High, seed: 511, grain: 0.93f);
        var n = new Noise(512);
        for (var i = 0; i < 9; i++)
        {
            var at = n.Range(0, 0.92f);
            t.Noise(at, 0.05f, Of(0, 1, 0.05f, 0), Of(0, 9000, 0.05f, 2000), 0.9f, FilterKind.Band, seed: 513 + i);
        }

        return t.Dc().Normalise(0.8f);
    }

    public static Tape WhipCrack(int rate)
    {
        // The swish of the rope through the air, rising, and the sharp crack of its tip.
        var t = new Tape(0.9f, rate);
        t.Noise(0, 0.35f, Of(0, 0, 0.3f, 0.5f, 0.35f, 0), Of(0, 600, 0.35f, 3000), 1.5f, FilterKind.Band, seed: 521);
        t.Noise(0.35f, 0.012f, Of(0, 1, 0.012f, 0), Constant(2000), 0.5f, FilterKind.High, seed: 522);
        t.Noise(0.352f, 0.25f, Of(0, 0.5f, 0.25f, 0), Of(0, 5000, 0.25f, 800), 1f, FilterKind.Band, seed: 523);
        return t.Dc().Normalise(0.9f).FadeOut(0.1f);
    }

    public static Tape BeeBuzz(int rate)
    {
        // Many bees: detuned drones that weave in pitch and loudness.
        var t = new Tape(2f, rate, loop: true);
        var n = new Noise(531);
        for (var b = 0; b < 8; b++)
        {
            var f = n.Range(210, 290);
            t.Tone(0, 2f, Of(0, f, 0.5f, f * 1.05f, 1f, f * 0.97f, 1.5f, f * 1.03f, 2f, f), Constant(0.08f), Wave.Saw, 0.03f, 4f + b);
        }

        t.Noise(0, 2f, Constant(0.15f), Constant(250), 2f, FilterKind.Band, seed: 532);
        return t.Dc().LowPass(3500).Normalise(0.7f);
    }
}

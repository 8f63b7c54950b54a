using Pawmischief.Platform.Audio;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>
/// A length of mono sound that layers are written onto: filtered noise, tones, FM, ringing
/// partials, plucked strings and voices, each at a time offset. A looping tape wraps what runs past
/// its end round to its start, so a loop made on it joins without a seam.
/// </summary>
internal sealed class Tape
{
    [ThreadStatic]
    private static float[]? stringScratch;

    public Tape(float seconds, int rate, bool loop = false)
    {
        Rate = rate;
        Loop = loop;
        Samples = new float[Math.Max(1, (int)(seconds * rate))];
    }

    public float[] Samples { get; }

    public int Rate { get; }

    public bool Loop { get; }

    public float Seconds => Samples.Length / (float)Rate;

    private int Length => Samples.Length;

    /// <summary>Noise shaped by an amplitude curve and a filter whose cutoff follows a curve (times from the burst's start).</summary>
    public void Noise(float at, float duration, Curve amp, Curve cutoff, float q = 0.7f, FilterKind kind = FilterKind.Low, int seed = 1, float grain = 0f)
    {
        var noise = new Noise(seed);
        var filter = new Svf(cutoff.At(0), q, Rate);
        var start = Index(at);
        var n = (int)(duration * Rate);
        var norm = kind == FilterKind.Band ? 1f / q : 1f;
        int sa = 0, sc = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            if ((i & 15) == 0)
            {
                filter.Set(cutoff.At(t, ref sc), q, Rate);
            }

            var x = noise.Next();

            // Grain thins the noise into crackle: most samples drop out, a few spike.
            if (grain > 0f && noise.Next() < (grain * 2f) - 1f)
            {
                x = 0f;
            }

            filter.Process(x);
            var y = kind switch
            {
                FilterKind.Low => filter.Low,
                FilterKind.High => filter.High,
                _ => filter.Band * norm,
            };
            Add(start + i, y * amp.At(t, ref sa));
        }
    }

    /// <summary>An oscillator gliding along a frequency curve.</summary>
    public void Tone(float at, float duration, Curve frequency, Curve amp, Wave wave = Wave.Sine, float vibrato = 0f, float vibratoRate = 5f)
    {
        var start = Index(at);
        var n = (int)(duration * Rate);
        var phase = 0.0;
        int sf = 0, sa = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = frequency.At(t, ref sf) * (1f + (vibrato * MathF.Sin(MathF.Tau * vibratoRate * t)));
            var dt = f / Rate;
            Add(start + i, Osc(wave, (float)phase, dt) * amp.At(t, ref sa));
            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Two-operator FM: a carrier at <paramref name="frequency"/> bent by a modulator at <paramref name="ratio"/> times it.</summary>
    public void Fm(float at, float duration, float frequency, float ratio, Curve index, Curve amp)
    {
        var start = Index(at);
        var n = (int)(duration * Rate);
        var w = MathF.Tau * frequency / Rate;
        int si = 0, sa = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var m = MathF.Sin(w * ratio * i) * index.At(t, ref si);
            Add(start + i, MathF.Sin((w * i) + m) * amp.At(t, ref sa));
        }
    }

    /// <summary>
    /// Ringing partials (a struck pan, glass or wood): each sine starts at its amplitude and dies
    /// away over its own decay time (seconds to fall to about a third).
    /// </summary>
    public void Modal(float at, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> decays, ReadOnlySpan<float> amps, float gain = 1f)
    {
        var start = Index(at);
        for (var p = 0; p < frequencies.Length; p++)
        {
            var w = MathF.Tau * frequencies[p] / Rate;
            if (frequencies[p] >= Rate * 0.48f)
            {
                continue;
            }

            var c = MathF.Cos(w);
            var s = MathF.Sin(w);
            var r = MathF.Exp(-1f / (decays[p] * Rate));
            var n = (int)(decays[p] * Rate * 6f);
            var tail = Math.Max(1, (int)(decays[p] * Rate));
            float re = 1f, im = 0f;
            var a = amps[p] * gain;
            for (var i = 0; i < n; i++)
            {
                // The last stretch fades to nothing, so cutting the ring short leaves no edge.
                var fade = i > n - tail ? (n - i) / (float)tail : 1f;
                Add(start + i, im * a * fade);
                var nre = ((re * c) - (im * s)) * r;
                im = ((re * s) + (im * c)) * r;
                re = nre;
            }
        }
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay.</summary>
    public void Pluck(float at, float frequency, float duration, float gain, float brightness = 0.6f, float ring = 1.2f, int seed = 3)
    {
        var hist = stringScratch ??= new float[4096];
        Array.Clear(hist);
        const int mask = 4095;
        var noise = new Noise(seed);
        var delay = Math.Clamp((Rate / frequency) - 0.5f, 2f, 4000f);
        var whole = (int)delay;
        var frac = delay - whole;
        var decay = MathF.Pow(0.001f, 1f / (frequency * ring));
        var burst = (int)delay + 1;
        var tone = new Svf(800f + (brightness * 9000f), 0.7f, Rate);
        var start = Index(at);
        var n = (int)(duration * Rate);
        var fadeFrom = n - (int)(0.03f * Rate);
        for (var i = 0; i < n; i++)
        {
            var x = i < burst ? tone.Process(noise.Next()) : 0f;
            var d0 = Read(hist, i - whole, mask);
            var d1 = Read(hist, i - whole - 1, mask);
            var d2 = Read(hist, i - whole - 2, mask);
            var a = d0 + ((d1 - d0) * frac);
            var b = d1 + ((d2 - d1) * frac);
            var y = x + (decay * 0.5f * (a + b));
            hist[i & mask] = y;
            var fade = i > fadeFrom ? (n - i) / (float)(n - fadeFrom) : 1f;
            Add(start + i, y * gain * fade);
        }
    }

    /// <summary>
    /// A voice: a buzzing glottal source with breath, through a cascade of four moving formants
    /// (<see cref="Utterance"/>). A rough voice has wider formants and sagging alternate pulses.
    /// </summary>
    public void Voice(float at, Utterance v)
    {
        var noise = new Noise(v.Seed);
        Resonator r1 = default, r2 = default, r3 = default, r4 = default;
        var start = Index(at);
        var n = (int)(v.Duration * Rate);
        var phase = 0f;
        var sub = 0f;
        var jitter = 0f;
        var widen = 1f + (v.Rough * 0.8f);
        var tilt = 0f;
        int s1 = 0, s2 = 0, s3 = 0, sp = 0, sa = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            if ((i & 31) == 0)
            {
                var scale = v.FormantScale;
                r1.Set(v.Vowels.F1.At(t, ref s1) * scale, 80f * widen * scale, Rate);
                r2.Set(v.Vowels.F2.At(t, ref s2) * scale, 100f * widen * scale, Rate);
                r3.Set(v.Vowels.F3.At(t, ref s3) * scale, 160f * widen * scale, Rate);
                r4.Set(3500f * scale, 250f * widen * scale, Rate);
                jitter += (noise.Next() * 0.3f) - (jitter * 0.1f);
            }

            var f0 = v.Pitch.At(t, ref sp) * (1f + (v.Vibrato * MathF.Sin(MathF.Tau * v.VibratoRate * t)) + (jitter * v.Rough * 0.02f));
            var dt = f0 / Rate;
            phase += dt;
            if (phase >= 1f)
            {
                phase -= 1f;
                sub = 1f - sub;
            }

            // Sawtooth glottal pulses, band-limited and softened a little; roughness lets every other pulse sag (a growl).
            var buzz = (2f * phase) - 1f - PolyBlep(phase, dt);
            buzz *= 1f - (v.Rough * 0.6f * sub);
            tilt += (buzz - tilt) * 0.5f;
            var src = (tilt * (1f - v.Breath)) + (noise.Next() * v.Breath * 1.5f);
            var y = r4.Process(r3.Process(r2.Process(r1.Process(src))));
            Add(start + i, y * v.Amp.At(t, ref sa));
        }
    }

    /// <summary>Scales the tape so its loudest sample is <paramref name="peak"/>.</summary>
    public Tape Normalise(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-9f)
        {
            var k = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= k;
            }
        }

        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out, so a sound cut short does not click.</summary>
    public Tape FadeOut(float seconds)
    {
        var n = Math.Min(Samples.Length, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            Samples[Samples.Length - 1 - i] *= i / (float)n;
        }

        return this;
    }

    /// <summary>Softens everything above <paramref name="cutoff"/> (a gentle two-pole low pass), run round twice on a loop.</summary>
    public Tape LowPass(float cutoff)
    {
        var filter = new Svf(cutoff, 0.707f, Rate);
        var passes = Loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Samples.Length; i++)
            {
                var y = filter.Process(Samples[i]);
                if (pass == passes - 1)
                {
                    Samples[i] = y;
                }
            }
        }

        return this;
    }

    /// <summary>Removes a slow offset (a one-pole high pass at about 20 Hz), run round twice on a loop so it meets itself.</summary>
    public Tape Dc()
    {
        var k = 1f - (MathF.Tau * 20f / Rate);
        float x1 = 0, y1 = 0;
        var passes = Loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Samples.Length; i++)
            {
                var x = Samples[i];
                var y = x - x1 + (k * y1);
                x1 = x;
                y1 = y;
                if (pass == passes - 1)
                {
                    Samples[i] = y;
                }
            }
        }

        return this;
    }

    /// <summary>Adds <paramref name="other"/> (same rate and length) onto this tape.</summary>
    public void Mix(Tape other)
    {
        var n = Math.Min(Samples.Length, other.Samples.Length);
        for (var i = 0; i < n; i++)
        {
            Samples[i] += other.Samples[i];
        }
    }

    public AudioClip ToClip(string name) => new(name, Samples, Rate);

    public int Index(float seconds) => (int)MathF.Round(seconds * Rate);

    public void Add(int i, float v)
    {
        if ((uint)i >= (uint)Length)
        {
            if (!Loop)
            {
                return;
            }

            i %= Length;
            if (i < 0)
            {
                i += Length;
            }
        }

        Samples[i] += v;
    }

    private static float Read(float[] hist, int i, int mask) => i < 0 ? 0f : hist[i & mask];

    private static float Osc(Wave wave, float phase, float dt) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * phase),
        Wave.Saw => (2f * phase) - 1f - PolyBlep(phase, dt),
        Wave.Square => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5f) % 1f, dt),
        Wave.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        _ => 0f,
    };

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}

using System.Collections.Frozen;
using Pawmischief.Platform.Audio;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made in code: music, menu sounds, barks and voices, knocks, breaks
/// and footsteps. The whole bank is made once per process, in parallel, the first time it is
/// asked for (<see cref="Prepare"/> starts that early); clips are read-only and shared by every
/// scene. Look a clip up by its name with <see cref="Get"/>.
/// </summary>
public static class SoundBank
{
    public const string Music = "BGM";
    public const string OpenPanel = "OpenPanel";
    public const string ClosePanel = "ClosePanel";
    public const string PickUpSound = "PickUpSound";
    public const string Celebrate = "Celebrate";
    public const string GameWin = "GameWin";
    public const string GameFail = "GameFail";
    public const string ButtonClick = "ButtonClick";
    public const string Bark = "Bark";
    public const string MetalHit = "metalHit";
    public const string DogCry = "dogCry";
    public const string Angry = "angry";
    public const string AngryDisap = "angryDisap";
    public const string AngrAnother = "angrAnother";
    public const string HurtShock = "hurtShock";
    public const string HurtBees = "hurtBees";
    public const string HurtWhip = "hurtWhip";
    public const string HurtSpray = "hurtSpray";
    public const string Gag = "gag";
    public const string Scratch = "scratch";
    public const string Snoring = "snoring";
    public const string Land = "Land";
    public const string PepperSpray = "PepperSpray";
    public const string ElectricZap = "ElectricZap";
    public const string WhipCrack = "WhipCrack";
    public const string BeeBuzz = "BeeBuzz";

    /// <summary>Music is made at the output rate; effects at a lower one that still keeps glass bright.</summary>
    public const int MusicRate = 44100;
    public const int EffectRate = 32000;

    private static readonly (string Name, Func<Tape> Make)[] Recipes = BuildRecipes();
    private static readonly Lazy<FrozenDictionary<string, AudioClip>> Clips = new(MakeAll, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Task? preparing;

    /// <summary>Every name in the bank, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Clip names that loop seamlessly (music and Grand Pa's pain sounds, the snore).</summary>
    public static IReadOnlySet<string> Loops { get; } = new HashSet<string> { Music, HurtShock, HurtBees, HurtWhip, HurtSpray, Snoring, ElectricZap, BeeBuzz };

    /// <summary>The knock of a landed object made of <paramref name="m"/>.</summary>
    public static string ImpactName(SoundMaterial m) => "Impact" + m;

    /// <summary>The sound of an object made of <paramref name="m"/> breaking.</summary>
    public static string BreakName(SoundMaterial m) => "Break" + m;

    /// <summary>One footstep of the pet on <paramref name="s"/>.</summary>
    public static string StepName(FloorSurface s) => "Step" + s;

    /// <summary>The clip called <paramref name="name"/> (case-sensitive), or null when there is none.</summary>
    public static AudioClip? Get(string name) => Clips.Value.GetValueOrDefault(name);

    /// <summary>The clip called <paramref name="name"/>; throws when the bank has no such sound.</summary>
    public static AudioClip Require(string name) => Get(name) ?? throw new KeyNotFoundException($"The sound bank has no sound called '{name}'.");

    /// <summary>Every clip, in the order of <see cref="Names"/>.</summary>
    public static IEnumerable<AudioClip> All()
    {
        foreach (var n in Names)
        {
            yield return Clips.Value[n];
        }
    }

    /// <summary>Starts making the bank on the thread pool, so it is ready when the first scene asks.</summary>
    public static Task Prepare() => preparing ??= Task.Run(() => _ = Clips.Value);

    /// <summary>Makes every sound again, one at a time, and writes how long each took (for tuning the recipes).</summary>
    public static void Time(TextWriter output)
    {
        foreach (var (name, make) in Recipes)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            make();
            output.WriteLine($"{name}: {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
        }
    }

    private static FrozenDictionary<string, AudioClip> MakeAll()
    {
        var made = new AudioClip[Recipes.Length];

        // The music is the longest by far: it starts first and the rest share the other cores.
        Parallel.For(0, Recipes.Length, i => made[i] = Recipes[i].Make().ToClip(Recipes[i].Name));
        return made.ToFrozenDictionary(c => c.Name, StringComparer.Ordinal);
    }

    private static (string, Func<Tape>)[] BuildRecipes()
    {
        const int e = EffectRate;
        var list = new List<(string, Func<Tape>)>
        {
            (Music, () => Sounds.Music.Build(MusicRate)),
            (OpenPanel, () => UiSounds.OpenPanel(e)),
            (ClosePanel, () => UiSounds.ClosePanel(e)),
            (PickUpSound, () => UiSounds.PickUp(e)),
            (Celebrate, () => UiSounds.Celebrate(e)),
            (GameWin, () => UiSounds.GameWin(e)),
            (GameFail, () => UiSounds.GameFail(e)),
            (ButtonClick, () => UiSounds.ButtonClick(e)),
            (Bark, () => CreatureSounds.Bark(e)),
            (MetalHit, () => GrandPaSounds.MetalHit(e)),
            (DogCry, () => CreatureSounds.DogCry(e)),
            (Angry, () => GrandPaSounds.Angry(e)),
            (AngryDisap, () => GrandPaSounds.AngryDisappointed(e)),
            (AngrAnother, () => GrandPaSounds.AngryOutburst(e)),
            (HurtShock, () => GrandPaSounds.HurtShock(e)),
            (HurtBees, () => GrandPaSounds.HurtBees(e)),
            (HurtWhip, () => GrandPaSounds.HurtWhip(e)),
            (HurtSpray, () => GrandPaSounds.HurtSpray(e)),
            (Gag, () => CreatureSounds.Gag(e)),
            (Scratch, () => CreatureSounds.Scratch(e)),
            (Snoring, () => CreatureSounds.Snoring(e)),
            (Land, () => MaterialSounds.Land(e)),
            (PepperSpray, () => PowerUpSounds.PepperSpray(e)),
            (ElectricZap, () => PowerUpSounds.ElectricZap(e)),
            (WhipCrack, () => PowerUpSounds.WhipCrack(e)),
            (BeeBuzz, () => PowerUpSounds.BeeBuzz(e)),
        };
        foreach (var m in Enum.GetValues<SoundMaterial>())
        {
            list.Add((ImpactName(m), () => MaterialSounds.Impact(m, e)));
            list.Add((BreakName(m), () => MaterialSounds.Break(m, e)));
        }

        foreach (var s in Enum.GetValues<FloorSurface>())
        {
            list.Add((StepName(s), () => MaterialSounds.Footstep(s, e)));
        }

        return list.ToArray();
    }
}

namespace Pawmischief.Game.Content.Sounds;

/// <summary>
/// One utterance: its length, the pitch and loudness over it, the vowels it moves through, how
/// far the formants are scaled (1 for a man, higher for a child or a dog), breathiness (0..1),
/// roughness (0..1, a growl) and vibrato.
/// </summary>
internal sealed record Utterance(float Duration, Curve Pitch, Curve Amp, Vowels Vowels, float FormantScale = 1f, float Breath = 0.1f, float Rough = 0f, float Vibrato = 0f, float VibratoRate = 5.5f, int Seed = 7);

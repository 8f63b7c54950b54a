using System.Numerics;
using System.Text.Json;
using Pawmischief.Game;
using Pawmischief.Game.Characters;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Bench.Characters;

/// <summary>
/// The gameplay frame of the real house with the characters at work (Grand Pa patrolling, then
/// chasing the pet round the front garden, the infant crawling upstairs) against the same frames
/// with both of them away: simulation time per frame, allocations, and the draws they add.
/// </summary>
internal static class CharacterBench
{
    public static void Run(int frames = 3000)
    {
        var with = Measure(frames, characters: true, out var draws);
        var without = Measure(frames, characters: false, out _);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "characters",
            frames,
            frame_ms_p50 = with.P50,
            frame_ms_p99 = with.P99,
            frame_ms_p50_without = without.P50,
            frame_ms_p99_without = without.P99,
            alloc_bytes_per_frame = with.Alloc,
            alloc_bytes_per_frame_without = without.Alloc,
            grandpa_draws = draws.Grandpa,
            infant_draws = draws.Infant,
            pet_draws = draws.Pet,
        }));
    }

    private static (double P50, double P99, double Alloc) Measure(int frames, bool characters, out (int Grandpa, int Infant, int Pet) draws)
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        host.Runtime.Settings.SetInt("mainQuestIndex", 1);
        GameApp.Boot(host.Runtime);
        host.Step(10);
        var grandpa = host.Runtime.FindObjectOfType<AICharacter>(includeInactive: true)!;
        var infant = host.Runtime.FindObjectOfType<InfantAI>(includeInactive: true)!;
        var pet = host.Runtime.FindObjectOfType<DoggoAnim>()!;
        draws = (Visible(grandpa.SceneObject.Transform), Visible(infant.SceneObject.Transform), Visible(pet.dogs[pet.Shown].Transform) + Visible(pet.heads[pet.Shown].Transform));
        grandpa.SceneObject.SetActive(characters);
        infant.SceneObject.SetActive(characters);
        host.Step(120);

        // Every ten seconds he is provoked again, so chases and patrol both get their share.
        var run = StepTimes.Measure(frames, _ => host.Step(), i =>
        {
            if (characters && i % 600 == 300)
            {
                grandpa.OnHitByPlayer();
            }
        });
        return (Math.Round(run.At(0.5), 3), Math.Round(run.At(0.99), 3), Math.Round(run.BytesPerRun, 1));
    }

    private static int Visible(Platform.Core.Transform t) =>
        t.SceneObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.Mesh is not null);
}

/*
 * Gives the AdMob ad types their simulated outcomes: settings per format, numbered responses, paid
 * values and delayed loads. Full-screen ads load through Load, while BannerView runs its own load
 * and takes only settings and values from here.
 */
namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>The simulated AdMob network of one runtime.</summary>
internal sealed class AdmobClient
{
    public const string NetworkName = "AdMob";
    private int responses;

    public AdmobClient(AdServices services) => Services = services;

    public AdServices Services { get; }

    public bool Initialized { get; set; }

    public bool PauseAppOnBackground { get; set; }

    public AdFormatSimulation Sim(AdFormatKind format) => Services.Simulation.For(AdNetwork.Admob, format);

    /// <summary>
    /// Incremented before formatting, so the first response is sim-000001.
    /// </summary>
    public ResponseInfo NextResponse() => new($"sim-{++responses:D6}", "SimulatedAdapter");

    /// <summary>
    /// A PaidValue of 0.0025 gives 2500 micros; fractions of a micro are rounded.
    /// </summary>
    public static long Micros(AdFormatSimulation sim) => (long)Math.Round(sim.PaidValue * 1_000_000d);

    public AdValue Value(AdFormatSimulation sim) => new() { Value = Micros(sim), CurrencyCode = sim.Currency, Precision = AdValue.PrecisionType.Estimated };

    /// <summary>Loads a full-screen ad on the network; the outcome reaches <paramref name="done"/> on the main thread.</summary>
    public void Load(AdFormatKind format, string unit, Action<LoadAdError?> done)
    {
        var sim = Sim(format);
        Services.After(sim.LoadDelay, () =>
        {
            // A blank unit is reported before the fill setting is looked at, so it yields code 1
            // even when fill is off.
            LoadAdError? error = string.IsNullOrWhiteSpace(unit) ? new LoadAdError(1, "Invalid ad unit.")
                : !sim.Fill ? new LoadAdError(sim.ErrorCode, "No fill.")
                : null;
            Services.Post(() => done(error));
        });
    }
}

/*
 * Adds the service objects to a gameplay scene and connects them to its controller and
 * TaskManager. The Firebase and connectivity objects are made only while their static Instance is
 * null; the others are made on each call. Build reads the controller's panels once, so they must
 * be assigned beforehand to get screen reports. Click synthesises the sound that the connectivity
 * check plays through its own AudioSource.
 */
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content;

/// <summary>
/// Puts the services into the gameplay scene: analytics with remote configuration and the A/B
/// test, and the connectivity check (both kept for the whole run, made on the first load only),
/// the revenue reporter, the rating panel, and the panel reports.
/// </summary>
public static class ServicesSetup
{
    public static void Build(Scene scene, UIObjectsContainer controller, TaskManager taskManager)
    {
        if (firebasecall.Instance is null)
        {
            var firebase = scene.CreateObject("Firebase");
            firebase.AddComponent<FirebaseRemoteConfiguration>();
            firebase.AddComponent<RemoteAbTestingController>();
            firebase.AddComponent<firebasecall>();
        }

        scene.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();

        if (CheckInternet.Instance is null)
        {
            var o = scene.CreateObject("CheckInternet");
            var check = o.AddComponent<CheckInternet>();
            check.clickSound = o.AddComponent<AudioSource>();
            check.clickSound.Clip = Click();
            check.PanelToShow = ServicePanelsBuilder.BuildNoInternet(scene, check);

        }

        if (DeveloperMode.IsOn(scene.Runtime))
        {
            scene.CreateObject("DebugNetworkKey").AddComponent<DebugNetworkKey>();
        }

        var rateObject = scene.CreateObject("RateUs");
        var rate = rateObject.AddComponent<RateUs>();
        rate.taskManager = taskManager;
        // Without a canvas the RateUs component still exists, but no panel is built for it.
        if (controller.canvas is { } hud)
        {
            ServicePanelsBuilder.BuildRateUs(hud.Transform, rate);
        }

        foreach (var panel in new[]
        {
            controller.pausePanel, controller.chapterSelection, controller.ShopPanel, controller.settingManager?.SceneObject,
            controller.welcomePanel, controller.playMouseGamePanel, controller.playFrogGamePanel, controller.rewardPanel,
        })
        {
            // Skips panels the controller lacks, and keeps a panel that already reports from
            // getting a second reporter.
            if (panel is not null && panel.GetComponent<SendCustomScreenEvent>() is null)
            {
                panel.AddComponent<SendCustomScreenEvent>();
            }
        }
    }

    /// <summary>A short tick, as of a button being pressed.</summary>
    private static AudioClip Click()
    {
        const int rate = 22050;
        // Integer arithmetic gives 22050 * 40 / 1000 = 882 samples, 40 ms of sound.
        var samples = new float[rate * 40 / 1000];
        // The fixed seed gives the same noise on each run.
        var noise = new Random(7);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // Falls from 1 to about 0.004 by the last sample, so the clip does not end with an
            // audible cut.
            var envelope = MathF.Exp(-t * 140f);
            // The weights add up to 0.8, which keeps the samples within -1 to 1.
            samples[i] = envelope * ((0.55f * MathF.Sin(2f * MathF.PI * 1750f * t)) + (0.25f * ((float)noise.NextDouble() * 2f - 1f)));
        }

        return new AudioClip("RetryClick", samples, rate);
    }
}

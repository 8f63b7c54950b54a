using System.Numerics;
using Pawmischief.Desktop.Rendering;
using Pawmischief.Game;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Services.Ads;
using Raylib_cs;

namespace Pawmischief.Desktop.Gallery;

/// <summary>
/// The running game a gallery shot is set up in: it loads the scene afresh, sets it up as the shot
/// says, runs it until it settles and saves the picture. Frames advance by a fixed step and are
/// drawn only at the end of a shot.
/// </summary>
internal sealed class GalleryStage(Runtime runtime, SceneRenderer renderer)
{
    private const float FrameTime = 1f / 30f;

    // Frames drawn before the picture, so every texture and text has been made once.
    private const int DrawnFrames = 3;

    // A demo or an ad that has not come after this many frames is reported and the picture taken anyway.
    private const int WaitLimit = 900;

    // The ad networks come up over the first seconds; every picture shows the game after them.
    private const int WarmUpFrames = 90;

    private const float CharacterDistance = 2.1f;

    private static readonly Vector3 Lawn = new(1.5f, 0f, 11.5f);

    private readonly Pawmischief.Platform.UI.CameraProjection projection = new();

    // Where the picture is taken from when it is not the pet's eye: a viewpoint above the pet, a character's portrait.
    private Viewpoint? camera;
    private SceneObject? film;

    /// <summary>Sets the shot up and saves its picture; the reason when something of it could not be done.</summary>
    public string? Take(GalleryShot shot, string path)
    {
        Reset(shot.FirstStart);
        var world = RenderWorld.Of(runtime);
        var problems = new List<string>();
        if (shot.View is { } view)
        {
            if (!GameWindow.PlaceAtViewpoint(runtime, world, view))
            {
                problems.Add($"no viewpoint '{view}'");
            }

            // A viewpoint at the pet's height is its own eye; one above it is a camera of its own.
            var vp = HouseLayout.Standard.Viewpoints.GetValueOrDefault(view);
            if (vp is not null && world.MainCamera is { } eye && eye.Transform.Position.Y < vp.Position.Y - 0.5f)
            {
                camera = vp;
            }
        }

        if (shot.Panel is { } panel)
        {
            if (!GalleryPanels.Open(runtime, panel))
            {
                problems.Add($"no panel '{panel}'");
            }
            else if (!StepUntil(() => GalleryPanels.IsUp(panel)))
            {
                problems.Add($"the panel '{panel}' did not come up");
            }
        }

        if (shot.Demo is { } moment)
        {
            if (!DemoMoments.Begin(runtime, moment))
            {
                problems.Add($"no demo moment '{moment}'");
            }
            else if (!StepUntil(() => runtime.Clock.TimeScale == 0f))
            {
                problems.Add($"the demo '{moment}' did not reach its moment");
            }
        }

        if (shot.Ad is { } ad)
        {
            if (!AdsDemo.Begin(runtime, ad))
            {
                problems.Add($"no ad demo '{ad}'");
            }
            else if (!StepUntil(() => AdUp(ad)))
            {
                problems.Add($"the ad '{ad}' did not come up");
            }
        }

        var character = shot.Character is { } name ? BringOn(name) : null;
        if (shot.Character is { } missing && character is null)
        {
            problems.Add($"no character '{missing}' in the scene");
        }

        Step(Math.Max(0, shot.Frames - DrawnFrames), null);

        // A panel's words type themselves out: its picture waits for the whole text. A cut scene goes on meanwhile, so it does not.
        if (shot.Panel is { } typed && !GalleryPanels.IsCutScene(typed))
        {
            StepUntil(() => !runtime.FindObjectsOfType<TypingEffect>().Any(t => t.isTyping));
        }
        if (character is not null)
        {
            // A portrait holds still while it is taken.
            runtime.Clock.TimeScale = 0f;
            LookAt(character, shot.Small);
        }

        if (camera is not null)
        {
            Film(camera);
        }

        Step(DrawnFrames - 1, null, draw: true);
        if (!Step(1, path, draw: true))
        {
            problems.Add("the picture could not be saved");
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    public void WarmUp() => Step(WarmUpFrames, null);

    // A camera of the gallery's own, over the pet's eye, so the pet's head stays on the pet; it goes with the scene.
    private void Film(Viewpoint from)
    {
        var eye = RenderWorld.Of(runtime).MainCamera;
        film = runtime.CreateObject("GalleryCamera");
        film.Tag = Camera.MainCameraTag;
        film.AddComponent<Camera>(c =>
        {
            c.Depth = (eye?.Depth ?? 0) + 1;
            c.FieldOfView = eye?.FieldOfView ?? 60f;
            c.NearClip = eye?.NearClip ?? 0.05f;
            c.FarClip = eye?.FarClip ?? 250f;
        });
        film.Transform.Position = from.Position;
        film.Transform.LookAt(from.Target);
    }

    // Each shot starts from the scene as a restart leaves it, with nothing of the last shot on screen.
    private void Reset(bool firstStart)
    {
        if (runtime.GetSystem<AdServices>()?.Presenter is { IsShowingFullScreen: true } presenter)
        {
            StepUntil(() => presenter.CanClose);
            presenter.Close();
        }

        AdsManager.Instance?.HideMrec();
        GalleryPanels.Undo(runtime);
        camera = null;
        film = null;
        runtime.Clock.TimeScale = 1f;
        GlobalConstant.firstTime = !firstStart;
        // The gameplay scene by name, whatever is up (a shot may have shown another scene); it is in
        // once its new scene controller is.
        var before = UIObjectsContainer.Instance;
        runtime.Scenes.LoadScene(GameApp.GameplayScene);
        StepUntil(() => UIObjectsContainer.Instance is { } now && now != before);
        Step(2, null);
    }

    private bool AdUp(string moment)
    {
        if (runtime.GetSystem<AdServices>()?.Presenter is not { } presenter)
        {
            return false;
        }

        return moment == "banners" ? presenter.VisibleViews.Count() >= 2 : presenter.IsShowingFullScreen;
    }

    // Characters may be away (Grand Pa during the first quest): one that is, is brought home onto
    // the front lawn for its picture, facing the house, so the garden gate is behind him.
    private SceneObject? BringOn(string name)
    {
        var found = runtime.Find(name) ?? runtime.FindObjectsOfType<Component>(includeInactive: true).FirstOrDefault(c => c.SceneObject.Name == name)?.SceneObject;
        if (found is null || found.ActiveInHierarchy)
        {
            return found;
        }

        found.SetActive(true);
        var agent = found.GetComponent<AICharacter>()?.agent ?? found.GetComponent<InfantAI>()?.agent;
        if (agent is null || !agent.Warp(Lawn))
        {
            found.Transform.Position = Lawn;
        }

        found.Transform.Rotation = Quaternion.Identity;
        return found;
    }

    // A camera of its own stands in front of the character and looks at its middle; a small one is
    // framed close and low, a grown-up from further off. The pet looks at the character from behind the camera.
    private void LookAt(SceneObject found, bool small)
    {
        var character = found.Transform;
        var forward = character.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var at = character.Position;
        var (distance, eye, middle) = small ? (0.9f, 0.4f, 0.25f) : (CharacterDistance, 1.25f, 0.95f);
        var from = at + (forward * distance) + (Vector3.UnitY * eye);
        var target = at + (Vector3.UnitY * middle);
        if (found.GetComponent<PetMovementController>() is null)
        {
            PetPlacement.LookFrom(runtime, at + (forward * (distance + 0.8f)), target);
        }

        camera = new Viewpoint(from, target);
    }

    private bool StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < WaitLimit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(1, null);
        }

        return condition();
    }

    /// <summary>Runs frames; the last one is saved to <paramref name="shot"/> when given. False when the save failed.</summary>
    private bool Step(int frames, string? shot, bool draw = false)
    {
        var saved = true;
        var world = RenderWorld.Of(runtime);
        for (var i = 0; i < frames; i++)
        {
            // No input is read: the pointer over the virtual screen must not play the game.
            runtime.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.BeginFrame(FrameTime);

            // The gallery's camera is up only while the frame is drawn: what the game aims at stays the pet's own business.
            film?.SetActive(draw);
            GameWindow.UpdateUiProjection(runtime, world, projection);
            if (draw)
            {
                saved &= GameWindow.DrawFrame(runtime, world, renderer, i == frames - 1 ? shot : null);
            }

            film?.SetActive(false);

            runtime.EndFrame();
            if (!draw)
            {
                // The window stays responsive while frames run undrawn.
                Raylib.PollInputEvents();
            }
        }

        return saved;
    }
}

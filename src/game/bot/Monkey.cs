using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

/// <summary>
/// Random input through the same paths a person uses: the move and look inputs, the named actions,
/// and the pointer pressed, dragged and released on the HUD's shown widgets or on the scene; now and
/// then the window changes size. One gesture at a time, each lasting a few frames. Seeded, so a
/// run can be played again.
/// </summary>
public sealed class Monkey
{
    // The developer keys stay out: they report actions, which a player cannot do.
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>()
        .Where(a => a is not (InputAction.DebugReportAction or InputAction.DebugReportSideAction or InputAction.Screenshot or InputAction.Fullscreen))
        .ToArray();

    private readonly Runtime runtime;
    private readonly Random random;
    private readonly List<Selectable> selectables = new();
    private readonly List<Graphic> graphics = new();
    private IEnumerator<bool>? gesture;

    public Monkey(Runtime runtime, int seed)
    {
        this.runtime = runtime;
        random = new Random(seed);
    }

    /// <summary>Gestures begun so far.</summary>
    public long Gestures { get; private set; }

    /// <summary>Presses and releases on a shown widget.</summary>
    public long WidgetClicks { get; private set; }

    public long Resizes { get; private set; }

    /// <summary>Every control pressed at least once, by name.</summary>
    public SortedSet<string> WidgetsPressed { get; } = new(StringComparer.Ordinal);

    /// <summary>The name of the last widget pressed, for failure reports.</summary>
    public string LastWidget { get; private set; } = "";

    private InputState Input => runtime.Input;

    /// <summary>Sets this frame's input; call before each frame.</summary>
    public void BeforeFrame()
    {
        if (gesture is null || !gesture.MoveNext())
        {
            gesture?.Dispose();
            gesture = Next().GetEnumerator();
            Gestures++;
            gesture.MoveNext();
        }
    }

    private IEnumerable<bool> Next()
    {
        var roll = random.Next(100);
        return roll switch
        {
            < 28 => ClickWidget(),
            < 42 => Walk(),
            < 52 => LookAround(),
            < 62 => Mash(),
            < 70 => TapAction(),
            < 78 => DragWidget(),
            < 86 => PointerOnScene(),
            < 89 => Resize(),
            < 92 => PauseAndResume(),
            _ => Idle(),
        };
    }

    private IEnumerable<bool> Walk()
    {
        var move = new Vector2(Signed(), Signed());
        if (random.Next(3) == 0)
        {
            move = Vector2.Normalize(move + new Vector2(0f, 1f)) * 2f; // past the unit range, as a bad gamepad might
        }

        var sprint = random.Next(3) == 0;
        var frames = random.Next(20, 240);
        Input.Set(InputAction.Sprint, sprint);
        for (var i = 0; i < frames; i++)
        {
            Input.Move = move;
            if (random.Next(40) == 0)
            {
                Input.Press(InputAction.Jump);
            }
            else
            {
                Input.Release(InputAction.Jump);
            }

            yield return true;
        }

        Input.Move = Vector2.Zero;
        Input.Release(InputAction.Sprint);
        Input.Release(InputAction.Jump);
        yield return true;
    }

    private IEnumerable<bool> LookAround()
    {
        var rate = new Vector2(Signed() * 12f, Signed() * 6f);
        var frames = random.Next(10, 90);
        for (var i = 0; i < frames; i++)
        {
            Input.AddLook(rate);
            yield return true;
        }
    }

    private IEnumerable<bool> Mash()
    {
        var frames = random.Next(5, 40);
        for (var i = 0; i < frames; i++)
        {
            Input.Set(Actions[random.Next(Actions.Length)], random.Next(2) == 0);
            Input.Move = random.Next(4) == 0 ? new Vector2(Signed(), Signed()) : Input.Move;
            yield return true;
        }

        foreach (var a in Actions)
        {
            Input.Release(a);
        }

        Input.Move = Vector2.Zero;
        yield return true;
    }

    private IEnumerable<bool> TapAction()
    {
        var a = Actions[random.Next(Actions.Length)];
        Input.Press(a);
        var hold = random.Next(1, 30);
        for (var i = 0; i < hold; i++)
        {
            yield return true;
        }

        Input.Release(a);
        yield return true;
    }

    private IEnumerable<bool> PauseAndResume()
    {
        Input.Press(InputAction.Pause);
        yield return true;
        Input.Release(InputAction.Pause);
        var wait = random.Next(1, 120);
        for (var i = 0; i < wait; i++)
        {
            yield return true;
        }

        Input.Press(InputAction.Pause);
        yield return true;
        Input.Release(InputAction.Pause);
        yield return true;
    }

    private IEnumerable<bool> ClickWidget()
    {
        if (PickSelectable() is not { } target)
        {
            return Idle();
        }

        LastWidget = target.SceneObject.Name;
        WidgetsPressed.Add(LastWidget);
        WidgetClicks++;
        var at = Center(target.SceneObject.GetComponent<RectTransform>()!);
        return Press(at, at, random.Next(1, 4), random.Next(1, 20));
    }

    private IEnumerable<bool> DragWidget()
    {
        Vector2 from;
        if (PickGraphic() is { } g)
        {
            LastWidget = g.SceneObject.Name;
            from = Center(g.SceneObject.GetComponent<RectTransform>()!);
        }
        else
        {
            from = RandomPoint();
        }

        var to = from + new Vector2(Signed() * 300f, Signed() * 300f);
        return Press(from, to, random.Next(3, 60), 0);
    }

    private IEnumerable<bool> PointerOnScene()
    {
        var from = RandomPoint();
        var to = random.Next(2) == 0 ? from : RandomPoint();
        return Press(from, to, random.Next(1, 40), random.Next(0, 10));
    }

    private IEnumerable<bool> Press(Vector2 from, Vector2 to, int frames, int after) => HudControls.Press(Input, from, to, frames, after);

    private IEnumerable<bool> Resize()
    {
        Resizes++;
        Input.ScreenSize = random.Next(6) switch
        {
            0 => new Vector2(1280, 720),
            1 => new Vector2(64, 64),
            2 => new Vector2(3840, 2160),
            3 => new Vector2(720, 1280),
            _ => new Vector2(random.Next(64, 2561), random.Next(64, 1441)),
        };
        yield return true;
    }

    private IEnumerable<bool> Idle()
    {
        var frames = random.Next(1, 90);
        for (var i = 0; i < frames; i++)
        {
            yield return true;
        }
    }

    /// <summary>A shown control that takes a press now (on the ad overlay too), found through the canvases.</summary>
    private Selectable? PickSelectable()
    {
        selectables.Clear();
        HudControls.ShownControls(runtime, selectables);

        // Nothing is held between gestures: a restarted scene must be free to go.
        var pick = selectables.Count == 0 ? null : selectables[random.Next(selectables.Count)];
        selectables.Clear();
        return pick;
    }

    private Graphic? PickGraphic()
    {
        graphics.Clear();
        HudControls.ShownGraphics(runtime, graphics);
        var pick = graphics.Count == 0 ? null : graphics[random.Next(graphics.Count)];
        graphics.Clear();
        return pick;
    }

    private Vector2 Center(RectTransform rect) => HudControls.Center(rect, Input.ScreenSize);

    private Vector2 RandomPoint() => new(random.NextSingle() * Input.ScreenSize.X, random.NextSingle() * Input.ScreenSize.Y);

    private float Signed() => (random.NextSingle() * 2f) - 1f;
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timeline;

public sealed partial class TimelinePlayer
{
    // Parallel lists rather than a list of records: instantiation copies lists of objects and
    // remaps their entries into the copy, so a template's own parts stay bound in each copy.
    private List<string> bindingKeys = new();
    private List<BindingKind> bindingKinds = new();
    private List<SceneObject?> bindingObjects = new();
    private List<string?> bindingLookups = new();

    /// <summary>Binds tracks keyed <paramref name="key"/> to an object; inside a template the copy binds the copy's object.</summary>
    public void Bind(string key, SceneObject target) => SetBinding(key, BindingKind.Object, target ?? throw new ArgumentNullException(nameof(target)), null);

    public void Bind(string key, Transform target) => Bind(key, target.SceneObject);

    public void Bind(string key, Component target) => Bind(key, target.SceneObject);

    /// <summary>Binds to the object at a path of names under the player's object, found when playing starts.</summary>
    public void BindPath(string key, string path) => SetBinding(key, BindingKind.Path, null, path);

    /// <summary>Binds to an active object of the loaded scenes with this name, found when playing starts.</summary>
    public void BindName(string key, string objectName) => SetBinding(key, BindingKind.Name, null, objectName);

    /// <summary>Binds to an active object with this tag (the main camera), found when playing starts.</summary>
    public void BindTag(string key, string tag) => SetBinding(key, BindingKind.Tag, null, tag);

    public void Unbind(string key)
    {
        var i = bindingKeys.IndexOf(key);
        if (i >= 0)
        {
            bindingKeys.RemoveAt(i);
            bindingKinds.RemoveAt(i);
            bindingObjects.RemoveAt(i);
            bindingLookups.RemoveAt(i);
        }
    }

    /// <summary>
    /// The object tracks keyed <paramref name="key"/> act on: the player's own object for null; the
    /// binding set for the key; else a part of that name or path under the player; else an active
    /// scene object of that name.
    /// </summary>
    public SceneObject? Resolve(string? key)
    {
        if (key is null)
        {
            return SceneObject;
        }

        var i = bindingKeys.IndexOf(key);
        if (i < 0)
        {
            return FindUnder(key) ?? Runtime.Find(key);
        }

        var lookup = bindingLookups[i]!;
        return bindingKinds[i] switch
        {
            BindingKind.Object => bindingObjects[i] is { IsDestroyed: false } o ? o : null,
            BindingKind.Path => FindUnder(lookup),
            BindingKind.Name => Runtime.Find(lookup),
            _ => Runtime.FindWithTag(lookup),
        };
    }

    private SceneObject? FindUnder(string path) =>
        (Transform.Find(path) ?? (path.Contains('/', StringComparison.Ordinal) ? null : Transform.FindDeep(path)))?.SceneObject;

    private void SetBinding(string key, BindingKind kind, SceneObject? target, string? lookup)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (kind != BindingKind.Object)
        {
            ArgumentException.ThrowIfNullOrEmpty(lookup);
        }

        var i = bindingKeys.IndexOf(key);
        if (i < 0)
        {
            bindingKeys.Add(key);
            bindingKinds.Add(kind);
            bindingObjects.Add(target);
            bindingLookups.Add(lookup);
            return;
        }

        bindingKinds[i] = kind;
        bindingObjects[i] = target;
        bindingLookups[i] = lookup;
    }

    private void ResolveBindings()
    {
        var tracks = Timeline!.Tracks;
        if (runtimes.Length != tracks.Count)
        {
            runtimes = new TrackRuntime[tracks.Count];
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            runtimes[i] = new TrackRuntime { Target = Resolve(tracks[i].Binding) };
            if (runtimes[i].Target is null)
            {
                Warn($"Timeline '{Timeline.Name}' on '{Name}': nothing bound to '{tracks[i].Binding}'.");
            }

            tracks[i].Begin(ref runtimes[i]);
        }
    }
}

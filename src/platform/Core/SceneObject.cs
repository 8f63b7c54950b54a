namespace Pawmischief.Platform.Core;

/// <summary>
/// A node of the scene tree: a transform, a name, a tag, a layer, an active flag and components.
/// Create objects through <see cref="Scene.CreateObject"/> or <see cref="Runtime.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Runtime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number, 0 to 31. Changing it drops the object's physics contacts; the next step finds the ones its new layer allows.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }

            layer = value;
            if (!IsPrototype && !IsDestroyed)
            {
                Runtime.NotifyLayerChanged(this);
            }
        }
    }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active and so are all its parents.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is only a template: it never wakes or runs.</summary>
    public bool IsPrototype => Scene?.IsTemplateStore ?? false;

    public IReadOnlyList<Component> Components => components;

    internal bool Awakened { get; set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>How many times the object stopped being active in the hierarchy; lets the HUD tell a widget was hidden, even if shown again since.</summary>
    internal int HiddenCount { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and sets it up with <paramref name="init"/> before it wakes.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        using (Runtime.DeferWaking())
        {
            AddComponent(c);
            init(c);
        }

        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null && component.SceneObject != this)
        {
            throw new InvalidOperationException("A component belongs to one scene object.");
        }

        component.SceneObject = this;
        component.Flags = LifecycleFlagsOf.For(component.GetType());
        components.Add(component);
        if (Awakened)
        {
            Runtime.WakeLater(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.PendingDestroy)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.PendingDestroy)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);

        // By index: a foreach over the read-only list would box its enumerator at every level.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Shows or hides the object; its components are enabled or disabled to match.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void MoveToScene(Scene? scene)
    {
        SetSceneDeep(scene);

        // A tree moved into a running scene (kept across loads, or parented under such an object)
        // must wake like anything created there.
        if (scene is { IsLoaded: true, IsTemplateStore: false })
        {
            Runtime.WakeTree(this);
        }
    }

    private void SetSceneDeep(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
        {
            c.SceneObject.SetSceneDeep(scene);
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    private void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (!now)
        {
            HiddenCount++;
        }

        // Copies: an OnEnable or OnDisable may add components or move children.
        foreach (var c in components.ToArray())
        {
            if (c.SceneObject == this)
            {
                Runtime.RefreshLive(c);
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Parent == Transform)
            {
                child.SceneObject.RefreshActiveInHierarchy();
            }
        }
    }

    public override string ToString() => Name;
}

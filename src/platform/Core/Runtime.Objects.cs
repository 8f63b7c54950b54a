using System.Numerics;

namespace Pawmischief.Platform.Core;

public sealed partial class Runtime
{
    private readonly List<SceneObject> pendingWakeObjects = new();
    private readonly List<Component> pendingWakeComponents = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<SceneObject> wakeWithScene = new();
    private int deferDepth;

    /// <summary>Creates an object in the active scene, or in the scene of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) =>
        CreateObjectIn(parent?.SceneObject.Scene ?? Scenes.ActiveScene, name, parent);

    /// <summary>Creates a prototype object for a template; it never wakes or runs.</summary>
    public SceneObject CreatePrototype(string name, Transform? parent = null) => CreateObjectIn(TemplateStore, name, parent);

    /// <summary>Turns a prototype object (see <see cref="CreatePrototype"/>) into a template.</summary>
    public static PrototypeTemplate MakeTemplate(SceneObject prototype)
    {
        if (!prototype.IsPrototype)
        {
            throw new InvalidOperationException($"'{prototype.Name}' is not a prototype object.");
        }

        return new PrototypeTemplate(prototype);
    }

    /// <summary>
    /// A template that makes copies of <paramref name="original"/> as it is now: the object tree is
    /// copied aside as a prototype (which never runs), so the original may go and still be made again.
    /// </summary>
    public PrototypeTemplate CopyAsTemplate(SceneObject original) => new(Cloner.Clone(original, TemplateStore, null));

    internal SceneObject CreateObjectIn(Scene scene, string name, Transform? parent)
    {
        var o = new SceneObject(this, name, parent?.SceneObject.Scene ?? scene);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            o.Scene!.AddRoot(o);
        }

        if (o.Scene!.IsLoaded)
        {
            if (deferDepth > 0)
            {
                pendingWakeObjects.Add(o);
            }
            else
            {
                Wake(o);
            }
        }

        return o;
    }

    /// <summary>Instantiates a template; the copy wakes once it is fully built.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        using (DeferWaking())
        {
            return template.Build(parent?.SceneObject.Scene ?? Scenes.ActiveScene, parent);
        }
    }

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (DeferWaking())
        {
            var o = template.Build(parent?.SceneObject.Scene ?? Scenes.ActiveScene, parent);
            o.Transform.SetPositionAndRotation(position, rotation);
            return o;
        }
    }

    /// <summary>Keeps a root object alive across scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null);
        }

        obj.Scene?.RemoveRoot(obj);
        obj.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(obj);
    }

    /// <summary>Destroys an object and its children at the end of the frame (or after a game-time delay).</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy)
        {
            return;
        }

        if (delay > 0f)
        {
            DelayedCalls.Schedule(() => Destroy(obj), delay);
            return;
        }

        obj.PendingDestroy = true;
        destroyObjects.Add(obj);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.PendingDestroy)
        {
            return;
        }

        component.PendingDestroy = true;
        destroyComponents.Add(component);
    }

    /// <summary>Holds back waking of created objects and added components until the scope ends.</summary>
    public WakeScope DeferWaking()
    {
        deferDepth++;
        return new WakeScope(this);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var o in scene.AllObjects())
            {
                if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                {
                    continue;
                }

                var c = o.GetComponent<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="FindObjectsOfType{T}(bool)"/> does, allocating nothing once the list is big enough: for looks taken every so often.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(Scenes.ActiveScene, results, includeInactive);
        Collect(PersistentScene, results, includeInactive);
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i].Transform, results, includeInactive);
        }
    }

    // Depth first, children in order: the same order as walking the scene's objects.
    private static void Collect<T>(Transform t, List<T> results, bool includeInactive) where T : class
    {
        var o = t.SceneObject;
        if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
        {
            o.GetComponents(results);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), results, includeInactive);
        }
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var o in scene.AllObjects())
            {
                if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var o in scene.AllObjects())
            {
                if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return PersistentScene;
    }

    internal void EndDefer()
    {
        if (--deferDepth > 0)
        {
            return;
        }

        for (var i = 0; i < pendingWakeObjects.Count; i++)
        {
            var o = pendingWakeObjects[i];
            if (!o.IsDestroyed && o.Scene is { IsLoaded: true })
            {
                Wake(o);
            }
        }

        pendingWakeObjects.Clear();
        for (var i = 0; i < pendingWakeComponents.Count; i++)
        {
            WakeComponent(pendingWakeComponents[i]);
        }

        pendingWakeComponents.Clear();
    }

    internal void WakeLater(Component c)
    {
        if (deferDepth > 0)
        {
            pendingWakeComponents.Add(c);
        }
        else
        {
            WakeComponent(c);
        }
    }

    internal void Wake(SceneObject o)
    {
        if (o.Awakened || o.IsDestroyed)
        {
            return;
        }

        o.Awakened = true;
        for (var i = 0; i < o.Components.Count; i++)
        {
            WakeComponent(o.Components[i]);
        }
    }

    /// <summary>Wakes every object of a scene that has just been activated, and what was moved out of it while it was built.</summary>
    internal void WakeScene(Scene scene)
    {
        var all = scene.AllObjects().ToList();
        using (DeferWaking())
        {
            foreach (var o in all)
            {
                pendingWakeObjects.Add(o);
            }

            WakeHeldObjects();
        }
    }

    /// <summary>Wakes what a scene build moved into a running scene; done when the build is activated or dropped.</summary>
    internal void WakeHeldObjects()
    {
        using (DeferWaking())
        {
            foreach (var o in wakeWithScene)
            {
                foreach (var x in SubTree(o))
                {
                    pendingWakeObjects.Add(x);
                }
            }

            wakeWithScene.Clear();
        }
    }

    /// <summary>Wakes a tree that was moved into a loaded scene; during a scene build it wakes with that scene.</summary>
    internal void WakeTree(SceneObject root)
    {
        if (Scenes.IsBuilding)
        {
            wakeWithScene.Add(root);
            return;
        }

        using (DeferWaking())
        {
            foreach (var o in SubTree(root))
            {
                pendingWakeObjects.Add(o);
            }
        }
    }

    private static IEnumerable<SceneObject> SubTree(SceneObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    private void WakeComponent(Component c)
    {
        if (c.Awakened || c.IsDestroyed || !c.SceneObject.Awakened)
        {
            return;
        }

        c.Awakened = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            ReportException(e, c);
        }

        RefreshLive(c);
    }

    internal void RefreshLive(Component c)
    {
        var o = c.SceneObject;
        var live = c.Awakened && !c.IsDestroyed && c.Enabled && o.ActiveInHierarchy && !o.IsDestroyed;

        // Routines go with their object, whether or not the component was enabled at the time.
        if (!live && !c.IsLive && (!o.ActiveInHierarchy || o.IsDestroyed || c.IsDestroyed))
        {
            Routines.StopAll(c);
        }

        if (live == c.IsLive)
        {
            return;
        }

        c.IsLive = live;
        if (live)
        {
            try
            {
                c.OnEnable();
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }

            if (c.IsLive)
            {
                joining.Add(c);
            }
        }
        else
        {
            updates.Remove(c);
            fixedUpdates.Remove(c);
            lateUpdates.Remove(c);
            if (!o.ActiveInHierarchy || o.IsDestroyed || c.IsDestroyed)
            {
                Routines.StopAll(c);
            }

            try
            {
                c.OnDisable();
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }
        }
    }

    private void ProcessDestroyQueue()
    {
        // Indexed: a destroy callback may queue more. One that throws does not stop the rest.
        for (var i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            try
            {
                DestroyComponentNow(c);
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }

            c.SceneObject.RemoveComponent(c);
        }

        destroyComponents.Clear();
        for (var i = 0; i < destroyObjects.Count; i++)
        {
            try
            {
                DestroyNow(destroyObjects[i]);
            }
            catch (Exception e)
            {
                ReportException(e, destroyObjects[i]);
            }
        }

        destroyObjects.Clear();
    }

    /// <summary>Destroys an object tree at once (scene unloading and the end-of-frame queue).</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        o.Transform.Parent?.DetachChild(o.Transform);
        o.Scene?.RemoveRoot(o);
        DestroyTree(o);
    }

    private void DestroyTree(SceneObject o)
    {
        o.PendingDestroy = true;

        // OnDestroy may add components or detach children; they go all the same.
        for (var i = 0; i < o.Components.Count; i++)
        {
            DestroyComponentNow(o.Components[i]);
        }

        o.IsDestroyed = true;
        foreach (var child in o.Transform.Children.ToArray())
        {
            var co = child.SceneObject;
            DestroyTree(co);

            // A child that detached itself on the way out stays in no scene list.
            if (child.Parent != o.Transform)
            {
                child.Parent?.DetachChild(child);
                co.Scene?.RemoveRoot(co);
            }
        }

        foreach (var s in systems)
        {
            try
            {
                s.ObjectDestroyed(o);
            }
            catch (Exception e)
            {
                ReportException(e, s);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        RefreshLive(c);
        Routines.StopAll(c);
        DelayedCalls.CancelAll(c);
        if (c.Awakened)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }
        }
    }

    /// <summary>Ends a <see cref="DeferWaking"/> scope.</summary>
    public readonly struct WakeScope : IDisposable
    {
        private readonly Runtime runtime;

        internal WakeScope(Runtime runtime) => this.runtime = runtime;

        public void Dispose() => runtime.EndDefer();
    }
}

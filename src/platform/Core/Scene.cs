namespace Pawmischief.Platform.Core;

/// <summary>A set of root objects loaded together. Objects wake when their scene is loaded.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex, bool isTemplateStore = false)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        IsTemplateStore = isTemplateStore;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True once the scene was activated: its objects have woken and run.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True after the scene was unloaded.</summary>
    public bool IsUnloaded { get; internal set; }

    internal bool IsTemplateStore { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object in this scene (under <paramref name="parent"/> if given).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Runtime.CreateObjectIn(this, name, parent);

    /// <summary>Visits every object of the scene depth-first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i].Transform);
        }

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

    public SceneObject? Find(string name)
    {
        foreach (var o in AllObjects())
        {
            if (o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    public override string ToString() => Name;
}

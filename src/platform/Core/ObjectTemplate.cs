namespace Pawmischief.Platform.Core;

/// <summary>
/// Something that can be instantiated into a scene: a prototype object that is cloned, or a
/// factory that builds a fresh object. Instances wake only after they are fully set up.
/// </summary>
public abstract class ObjectTemplate
{
    protected ObjectTemplate(string name) => Name = name;

    public string Name { get; }

    internal abstract SceneObject Build(Scene scene, Transform? parent);

    /// <summary>A template built by <paramref name="build"/> each time it is instantiated.</summary>
    public static ObjectTemplate FromFactory(string name, Func<Scene, Transform?, SceneObject> build) => new FactoryTemplate(name, build);

    public override string ToString() => Name;
}

/// <summary>A template that clones a prototype object with its components; internal references point into the copy.</summary>
public sealed class PrototypeTemplate : ObjectTemplate
{
    internal PrototypeTemplate(SceneObject prototype)
        : base(prototype.Name) => Prototype = prototype;

    public SceneObject Prototype { get; }

    internal override SceneObject Build(Scene scene, Transform? parent) => Cloner.Clone(Prototype, scene, parent);
}

internal sealed class FactoryTemplate : ObjectTemplate
{
    private readonly Func<Scene, Transform?, SceneObject> build;

    public FactoryTemplate(string name, Func<Scene, Transform?, SceneObject> build)
        : base(name) => this.build = build;

    internal override SceneObject Build(Scene scene, Transform? parent) => build(scene, parent);
}

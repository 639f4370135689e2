namespace Kavsak.Engine.Core;

/// <summary>
/// A named builder of an object tree, what an editor's prefab would be. The builder creates the root it is given
/// children, adds components and sets their values; <see cref="Scene.Instantiate"/> runs it inside a build scope so
/// every value is in place before any component is created.
/// </summary>
public sealed class ObjectTemplate(string name, Action<SceneObject> build)
{
    public string name { get; } = name;
    internal Action<SceneObject> build { get; } = build;

    public override string ToString() => name;
}

using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Pooling;

/// <summary>
/// A named builder of objects. <see cref="Build"/> receives a fresh, inactive object named after
/// the template and adds its components and children; the pool activates it afterwards.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    /// <summary>The template's name; built objects carry it as their name.</summary>
    public string Name { get; } = name;

    /// <summary>Adds the components and children of one object.</summary>
    public Action<GameObject> Build { get; } = build;

    /// <inheritdoc />
    public override string ToString() => Name;
}

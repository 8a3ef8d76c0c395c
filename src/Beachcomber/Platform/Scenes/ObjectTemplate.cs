using Beachcomber.Core;

namespace Beachcomber.Platform.Scenes;

/// <summary>A stored object to spawn copies of: a name, the position it was made at, and the code that builds it.</summary>
public sealed class ObjectTemplate(string name, Action<GameObject> build, Vec3 position = default, string tag = Tags.Untagged)
{
    public string Name { get; } = name;
    public Vec3 Position { get; } = position;
    public string Tag { get; } = tag;

    /// <summary>A copy at the given place; named after the template, as copies are.</summary>
    public GameObject Spawn(Scene scene, Vec3 position, float rotation = 0f, GameObject? parent = null)
    {
        var obj = scene.Create(Name, Tag, parent);
        obj.Position = position;
        obj.Rotation = rotation;
        build(obj);
        return obj;
    }

    /// <summary>A copy at the template's own stored position.</summary>
    public GameObject Spawn(Scene scene, GameObject? parent = null) => Spawn(scene, Position, 0f, parent);

    public override string ToString() => Name;
}

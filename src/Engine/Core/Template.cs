namespace Longshot.Engine;

/// <summary>
/// An object template (the bullet, the shell): a builder that makes a fresh object each time it is
/// spawned. The object's creation calls run after the builder has set its values.
/// </summary>
public sealed class Template(string name, Func<Runtime, SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Spawn(Runtime runtime, Vector3 position, Quaternion rotation)
    {
        SceneObject? made = null;
        runtime.Batch(() =>
        {
            made = build(runtime);
            made.Transform.Position = position;
            made.Transform.Rotation = rotation;
        });
        return made!;
    }
}

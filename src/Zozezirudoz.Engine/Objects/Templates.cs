using System.Numerics;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Copies of templates (or of live objects). The copy's hooks run together once it is complete: every
/// creation hook, then every enable hook; first-start hooks run later, before the copy's first update.
/// A copy made under a template parent is itself a template and runs no hooks.
/// </summary>
public static class Templates
{
    /// <summary>A root copy at the template's own local placement, in the active scene.</summary>
    public static SceneObject Copy(SceneObject template) => CopyInto(template, null, null);

    /// <summary>A copy under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static SceneObject Copy(SceneObject template, Transform? parent) => CopyInto(template, parent, null);

    /// <summary>A root copy at the given world position and rotation.</summary>
    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation) =>
        CopyInto(template, null, (position, rotation));

    /// <summary>A copy under <paramref name="parent"/> at the given world position and rotation.</summary>
    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        CopyInto(template, parent, (position, rotation));

    public static T Copy<T>(T template) where T : Component => Matching(template, Copy(template.Object));

    public static T Copy<T>(T template, Transform? parent) where T : Component => Matching(template, Copy(template.Object, parent));

    public static T Copy<T>(T template, Vector3 position, Quaternion rotation) where T : Component =>
        Matching(template, Copy(template.Object, position, rotation));

    public static T Copy<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component =>
        Matching(template, Copy(template.Object, position, rotation, parent));

    private static SceneObject CopyInto(SceneObject template, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        var scene = parent?.Object.Scene;
        var batch = ObjectBatch.Begin(scene);
        SceneObject copy;
        try
        {
            copy = new ObjectCopier().CopyTree(template, parent);
            if (placement is { } p)
            {
                copy.SetPlacement(p.Position, p.Rotation);
            }
        }
        finally
        {
            batch.Complete();
        }

        return copy;
    }

    private static T Matching<T>(T template, SceneObject copyRoot) where T : Component
    {
        var index = template.Object.Components.ToList().IndexOf(template);
        return (T)copyRoot.Components[index];
    }
}

using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// How far from its root anything an animator poses can reach in any pose of its clips, and whether its
/// pose may be held back while unseen. The reach is a sphere about the root in the root's own space: for
/// every mesh below a posed part, the longest offset each transform on the way down may take (its own
/// placement or any key of a position track), scaled by the largest scale on the way, plus the mesh's
/// own radius. A part turned any way stays inside it, so whether a camera may see the object never
/// depends on the pose last written. The animator measures again when objects, components, paths,
/// scales or its clips change. Used on the frame's thread only.
/// </summary>
internal static class PoseReach
{
    private static readonly Dictionary<Transform, (float Offset, float Scale)> Posed = new(ReferenceEqualityComparer.Instance);

    /// <returns>
    /// the sphere's radius about the root, before the root's own world scale; and whether the pose may be
    /// held back: not when the clips pose the root itself (whose world placement then depends on the pose),
    /// nor when a posed part or one below it carries something else that follows its placement (any engine
    /// component but a mesh renderer, unless switched off)
    /// </returns>
    public static (float Radius, bool AllowsHoldingBack) Measure(Transform root, Dictionary<KeyframeClip, ClipBinding>.ValueCollection bindings)
    {
        var posed = Posed;
        posed.Clear();
        var allows = true;
        foreach (var binding in bindings)
        {
            for (var i = 0; i < binding.TrackCount; i++)
            {
                if (binding.Target(i) is not { } target)
                {
                    continue;
                }

                allows &= !ReferenceEquals(target, root);
                var track = binding.Track(i);
                var (offset, scale) = posed.GetValueOrDefault(target);
                foreach (var key in track.Keys)
                {
                    switch (track.Property)
                    {
                        case ClipProperty.LocalPosition: offset = Math.Max(offset, key.Value.Length()); break;
                        case ClipProperty.LocalScale: scale = Math.Max(scale, LargestOf(key.Value)); break;
                    }
                }

                posed[target] = (offset, scale);
            }
        }

        var radius = 0f;
        Walk(root, 0f, 1f, underPosed: false, ref radius, ref allows);
        posed.Clear();
        return (radius, allows);
    }

    private static void Walk(Transform transform, float reach, float scale, bool underPosed, ref float radius, ref bool allows)
    {
        if (underPosed)
        {
            var components = transform.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is MeshRenderer renderer)
                {
                    if (renderer.Mesh is { } mesh)
                    {
                        radius = Math.Max(radius, reach + scale * (mesh.Bounds.Center.Length() + mesh.Bounds.Extents.Length()));
                    }
                }
                else if (component.Enabled && component.GetType().Assembly == typeof(PoseReach).Assembly)
                {
                    allows = false;
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var isPosed = Posed.TryGetValue(child, out var keys);
            var offset = Math.Max(child.LocalPosition.Length(), keys.Offset);
            var childScale = Math.Max(LargestOf(child.LocalScale), keys.Scale);
            Walk(child, reach + scale * offset, scale * childScale, underPosed || isPosed, ref radius, ref allows);
        }
    }

    private static float LargestOf(Vector3 value) => Math.Max(Math.Abs(value.X), Math.Max(Math.Abs(value.Y), Math.Abs(value.Z)));
}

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
/// depends on the pose last written. The clips' extremes per posed transform are gathered when the
/// bindings change; the walk over the parts runs again when objects, components, paths or scales
/// change, without allocating. Used on the frame's thread only.
/// </summary>
internal sealed class PoseReach
{
    private Transform?[] posed = [];
    private float[] offsets = [];
    private float[] scales = [];
    private int posedCount;
    private bool posesRoot;

    /// <summary>The sphere's radius about the root, before the root's own world scale.</summary>
    public float Radius { get; private set; }

    /// <summary>
    /// False when the clips pose the root itself (whose world placement then depends on the pose), or a
    /// posed part or one below it carries something else that follows its placement: any engine component
    /// but a mesh renderer, unless switched off.
    /// </summary>
    public bool AllowsHoldingBack { get; private set; }

    /// <summary>Gathers, per transform the clips pose, the longest position key and the largest scale key.</summary>
    public void Gather(Transform root, Dictionary<KeyframeClip, ClipBinding>.ValueCollection bindings)
    {
        var tracks = 0;
        foreach (var binding in bindings)
        {
            tracks += binding.TrackCount;
        }

        if (posed.Length < tracks)
        {
            posed = new Transform?[tracks];
            offsets = new float[tracks];
            scales = new float[tracks];
        }

        posedCount = 0;
        posesRoot = false;
        foreach (var binding in bindings)
        {
            for (var i = 0; i < binding.TrackCount; i++)
            {
                if (binding.Target(i) is not { } target)
                {
                    continue;
                }

                posesRoot |= ReferenceEquals(target, root);
                var slot = IndexOf(target);
                if (slot < 0)
                {
                    slot = posedCount++;
                    posed[slot] = target;
                    offsets[slot] = 0f;
                    scales[slot] = 0f;
                }

                var track = binding.Track(i);
                switch (track.Property)
                {
                    case ClipProperty.LocalPosition: offsets[slot] = Math.Max(offsets[slot], track.LongestKey); break;
                    case ClipProperty.LocalScale: scales[slot] = Math.Max(scales[slot], track.LargestKeyComponent); break;
                }
            }
        }

        Array.Clear(posed, posedCount, posed.Length - posedCount);
    }

    /// <summary>Walks the parts below <paramref name="root"/> for the radius and whether the pose may be held back.</summary>
    public void Measure(Transform root)
    {
        var radius = 0f;
        var allows = !posesRoot;
        Walk(root, 0f, 1f, underPosed: false, ref radius, ref allows);
        Radius = radius;
        AllowsHoldingBack = allows;
    }

    private int IndexOf(Transform transform)
    {
        for (var i = 0; i < posedCount; i++)
        {
            if (ReferenceEquals(posed[i], transform))
            {
                return i;
            }
        }

        return -1;
    }

    private void Walk(Transform transform, float reach, float scale, bool underPosed, ref float radius, ref bool allows)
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
            var slot = IndexOf(child);
            var offset = Math.Max(child.LocalPosition.Length(), slot < 0 ? 0f : offsets[slot]);
            var childScale = Math.Max(LargestOf(child.LocalScale), slot < 0 ? 0f : scales[slot]);
            Walk(child, reach + scale * offset, scale * childScale, underPosed || slot >= 0, ref radius, ref allows);
        }
    }

    internal static float LargestOf(Vector3 value) => Math.Max(Math.Abs(value.X), Math.Max(Math.Abs(value.Y), Math.Abs(value.Z)));
}

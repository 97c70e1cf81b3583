using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Tells the clip binding posing below one root whether any transform its constant tracks hold has
/// changed since it last looked, without reading those transforms: they carry the watch's stamp
/// (<see cref="Transform.SharedStamp"/>). A soldier's legs and unused weapons then cost nothing a frame
/// instead of a read of each part, spread over the heap. The bindings below a root take turns: the
/// one posing now (<see cref="Owner"/>) has exactly its own held transforms carrying the stamp, so
/// another state's writes to a part this one holds do not stamp it. Used on the frame's thread only.
/// </summary>
internal sealed class HeldPoseWatch
{
    private static readonly ConditionalWeakTable<Transform, HeldPoseWatch> ByRoot = new();

    public ChangeStamp Stamp { get; } = new();

    /// <summary>The binding whose held transforms carry the stamp now (null: none).</summary>
    public ClipBinding? Owner { get; set; }

    public static HeldPoseWatch Of(Transform root) => ByRoot.GetValue(root, static _ => new HeldPoseWatch());
}

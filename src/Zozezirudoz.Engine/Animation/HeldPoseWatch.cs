using System.Runtime.CompilerServices;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Tells the clip binding posing below one root whether any transform its constant tracks hold has
/// changed since it last looked, without reading those transforms: they carry the watch as their
/// shared stamp (<see cref="Transform.SharedStamp"/>). A figure's parts that a clip holds still then
/// cost nothing a frame instead of a read of each part, spread over the heap. The bindings below a root
/// take turns: the one posing now (<see cref="Owner"/>) has exactly its own held transforms carrying
/// the watch, so another state's writes to a part this one holds do not stamp it; a binding that holds
/// nothing leaves the watch where it is (writes to the owner's parts only make it look again). Used
/// on the frame's thread only.
/// </summary>
internal sealed class HeldPoseWatch : ChangeStamp
{
    private static readonly ConditionalWeakTable<Transform, HeldPoseWatch> ByRoot = new();

    /// <summary>The binding whose held transforms carry the watch now (null: none).</summary>
    public ClipBinding? Owner { get; set; }

    public static HeldPoseWatch Of(Transform root) => ByRoot.GetValue(root, static _ => new HeldPoseWatch());
}

using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, with the
/// world values derived through the parent chain. Children are ordered.
/// </summary>
public sealed class Transform
{
    private static long clock;

    // Transforms whose scale changed (or that changed parent) since the physics world last looked, each
    // once: only the colliders under them can have a new world scale.
    private static readonly List<Transform> rescaled = new();

    // Watched transforms (a body-less collider's, which the physics world must follow) and those above
    // them list themselves when they change, each once until the physics world takes the list: it then
    // looks only under those instead of reading every collider's chain each step.
    private static readonly List<Transform> movedWatched = new();

    // UI elements' transforms list themselves (once) when they change, so a settled layout looks only at those.
    private static readonly List<Transform> movedInLayout = new();

    // Set when a transform with a resting animator's object at or below it changes: the animation pass
    // then looks at every resting animator's placement again instead of reading each one's chain a frame.
    private static bool heldMoved;

    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World values are remembered with the clock reading they were last known good at; they hold while
    // no transform on the way up has changed since (see ChangedAt), so a deep hierarchy is multiplied out
    // once per change instead of on every read. A value found good is stamped with the clock again, so
    // while nothing anywhere changes (the clock stands) a read does not walk the chain at all.
    private long changedAt = ++clock;

    // The last turn of this transform's own rotation, or its re-parenting: the world rotation depends on
    // nothing else, so a move or a scale up the chain (an element placed each frame) leaves it standing.
    private long turnedAt = clock;
    private long matrixAt = -1;
    private long rotationAt = -1;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private WorldInverse? inverse;
    private bool listedRescaled;
    private bool listedMoved;
    private bool followedByLayout;
    private bool listedForLayout;

    /// <summary>
    /// A stamp shared with other transforms that each change of this one writes (see <see cref="ChangeStamp"/>).
    /// One owner at a time: whoever sets it looks before taking a transform another already stamps.
    /// </summary>
    internal ChangeStamp? SharedStamp { get; set; }

    /// <summary>Watched transforms at or below this one.</summary>
    private int watchedBelow;

    /// <summary>Transforms of resting animators' objects at or below this one.</summary>
    private int heldBelow;

    static Transform()
    {
        EngineReset.Register(() =>
        {
            TakeRescaled(null);
            TakeMovedWatched(null);
            TakeMovedInLayout(null);
            TakeHeldMoved();
        });
    }

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    /// <summary>Changes whenever any transform is re-parented, so subsystems can tell when to look at parents again.</summary>
    internal static int HierarchyVersion { get; private set; }

    public Transform? Parent => ParentTransform;

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform Root => ParentTransform is null ? this : ParentTransform.Root;

    /// <summary>Changes whenever a path of names (see <see cref="Find"/>) may lead to another transform: re-parenting, reordering, renaming, destruction.</summary>
    internal static int PathVersion { get; private set; }

    /// <summary>Changes whenever any transform's scale changes, so subsystems can tell when to look at scales again.</summary>
    internal static int ScaleVersion { get; private set; }

    /// <summary>
    /// The latest clock reading at which this transform or one above it was moved, turned, scaled or
    /// re-parented: the world placement is unchanged while this stays at or below a reading taken earlier.
    /// </summary>
    internal long ChangedAt
    {
        get
        {
            var latest = changedAt;
            for (var t = ParentTransform; t is not null; t = t.ParentTransform)
            {
                latest = Math.Max(latest, t.changedAt);
            }

            return latest;
        }
    }

    /// <summary>
    /// Like <see cref="ChangedAt"/> for the world rotation alone: the latest turn or re-parenting on the way
    /// up. While it stays the same, a world rotation set again to the same value changes nothing.
    /// </summary>
    public long TurnedAt
    {
        get
        {
            var latest = turnedAt;
            for (var t = ParentTransform; t is not null; t = t.ParentTransform)
            {
                latest = Math.Max(latest, t.turnedAt);
            }

            return latest;
        }
    }

    /// <summary>When this transform's own local placement last changed (its parents' changes not counted).</summary>
    internal long OwnChangedAt => changedAt;

    /// <summary>The clock now: every later change reads higher.</summary>
    internal static long Clock => clock;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // The same value again (an animation holding a pose) is no change for anything that follows this transform.
            if (localPosition == value)
            {
                return;
            }

            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (localRotation == normalized)
            {
                return;
            }

            SetDifferingLocalRotation(normalized);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
            {
                return;
            }

            ScaleVersion++;
            ListRescaled();
            localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// The rotation setter's write, for a caller that has already normalised the rotation and found it to
    /// differ as the setter compares (a pose whose rotations are kept normalised).
    /// </summary>
    internal void SetDifferingLocalRotation(Quaternion normalized)
    {
        localRotation = normalized;
        TouchTurned();
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set
        {
            localRotation = Rotations.FromEuler(value);
            TouchTurned();
        }
    }

    public Vector3 Position
    {
        get => ParentTransform is null ? localPosition : Vector3.Transform(localPosition, ParentTransform.LocalToWorldMatrix);
        set => LocalPosition = ParentTransform is null ? value : Vector3.Transform(value, ParentTransform.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (ParentTransform is null)
            {
                return localRotation;
            }

            if (rotationAt != clock)
            {
                if (TurnedAt > rotationAt)
                {
                    worldRotation = Quaternion.Normalize(ParentTransform.Rotation * localRotation);
                }

                rotationAt = clock;
            }

            return worldRotation;
        }
        set
        {
            var local = ParentTransform is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(ParentTransform.InverseRotation * value);
            if (localRotation != local)
            {
                localRotation = local;
                TouchTurned();
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The world scale, exact for unrotated parents and an approximation under skew.</summary>
    public Vector3 LossyScale => ParentTransform is null ? localScale : ParentTransform.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix: a local point p maps to <c>Vector3.Transform(p, LocalToWorldMatrix)</c>.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (matrixAt != clock)
            {
                if (ChangedAt > matrixAt)
                {
                    localToWorld = ParentTransform is null ? LocalMatrix : LocalMatrix * ParentTransform.LocalToWorldMatrix;
                }

                matrixAt = clock;
            }

            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => InverseMatrix(inverse ??= new WorldInverse(), ChangedAt);

    /// <summary>
    /// Makes the room for the kept inverses now, for a transform that will first have something placed
    /// under it in world values in a frame that should make nothing.
    /// </summary>
    public void MakeInverseRoomAhead() => inverse ??= new WorldInverse();

    /// <summary>The inverse of the world rotation, kept like the world values.</summary>
    private Quaternion InverseRotation => InverseRotationOf(inverse ??= new WorldInverse(), TurnedAt);

    private Matrix4x4 InverseMatrix(WorldInverse kept, long changed)
    {
        if (changed > kept.MatrixAt)
        {
            kept.Matrix = Matrix4x4.Invert(LocalToWorldMatrix, out var inverted) ? inverted : Matrix4x4.Identity;
            kept.MatrixAt = clock;
        }

        return kept.Matrix;
    }

    private Quaternion InverseRotationOf(WorldInverse kept, long turned)
    {
        if (turned > kept.RotationAt)
        {
            kept.Rotation = Quaternion.Inverse(Rotation);
            kept.RotationAt = clock;
        }

        return kept.Rotation;
    }

    /// <summary>
    /// <see cref="WorldToLocalMatrix"/> and <see cref="InverseRotation"/> together, with
    /// <see cref="ChangedAt"/> and <see cref="TurnedAt"/> read in one walk up the chain.
    /// </summary>
    private void WorldInverses(out Matrix4x4 matrix, out Quaternion rotation)
    {
        var changed = changedAt;
        var turned = turnedAt;
        for (var t = ParentTransform; t is not null; t = t.ParentTransform)
        {
            changed = Math.Max(changed, t.changedAt);
            turned = Math.Max(turned, t.turnedAt);
        }

        var kept = inverse ??= new WorldInverse();
        matrix = InverseMatrix(kept, changed);
        rotation = InverseRotationOf(kept, turned);
    }

    internal Transform? ParentTransform { get; private set; }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => ParentTransform?.children.IndexOf(this) ?? Object.SceneRootIndex();

    public void SetSiblingIndex(int index)
    {
        if (ParentTransform is null)
        {
            Object.SetSceneRootIndex(index);
            return;
        }

        var siblings = ParentTransform.children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.StructureChanged();
        PathVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct child with this name, or a path of names separated by '/'.</summary>
    /// <summary>The descendant at a path of names separated by '/', walked without allocating.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            current = current.ChildNamed(slash < 0 ? rest : rest[..slash]);
            if (current is null || slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Object.Name))
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.ParentTransform)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents, by default keeping the world placement; with false the local values stay.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == ParentTransform)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant '{parent.Object.Name}'");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        ParentTransform?.children.Remove(this);
        HierarchyVersion++;
        PathVersion++;
        var wasRoot = ParentTransform is null;
        CountWatchedAbove(-watchedBelow);
        CountHeldAbove(-heldBelow);
        ParentTransform = parent;
        CountWatchedAbove(watchedBelow);
        CountHeldAbove(heldBelow);
        parent?.children.Add(this);
        ListRescaled();
        TouchTurned();

        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        Object.OnParentChanged(wasRoot);
    }

    /// <summary>
    /// <see cref="Position"/> and then <see cref="Rotation"/>, to the same values, with the parent's inverses
    /// read in one walk and one change made of both (a follower or a body places its object every frame).
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Vector3 local;
        Quaternion turn;
        if (ParentTransform is null)
        {
            local = position;
            turn = Quaternion.Normalize(rotation);
        }
        else
        {
            ParentTransform.WorldInverses(out var matrix, out var inverseRotation);
            local = Vector3.Transform(position, matrix);
            turn = Quaternion.Normalize(inverseRotation * rotation);
        }

        // An equal value is no change, and is not written either: its bits (a zero's sign) may differ.
        var moved = localPosition != local;
        if (moved)
        {
            localPosition = local;
        }

        if (localRotation != turn)
        {
            localRotation = turn;
            TouchTurned();
        }
        else if (moved)
        {
            Touch();
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>
    /// <see cref="TransformPoint"/> worked out from the local placements up the chain instead of the world
    /// matrices, which a moved chain would multiply out again: the same point to within rounding, which
    /// grows with the chain's depth and scales (a few millionths of the coordinates' size for a short,
    /// unscaled chain), for a quick test that leaves room for that before the exact one.
    /// </summary>
    public Vector3 ApproximateWorldPoint(Vector3 localPoint)
    {
        var point = localPoint;
        for (var t = this; t is not null; t = t.ParentTransform)
        {
            point = t.localPosition + Vector3.Transform(point * t.localScale, t.localRotation);
        }

        return point;
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space; position does not apply.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 offset, bool inWorldSpace = false) =>
        Position += inWorldSpace ? offset : TransformDirection(offset);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false) =>
        TurnBy(Rotations.FromEuler(eulerDegrees), inWorldSpace);

    public void Rotate(Vector3 axis, float degrees, bool inWorldSpace = false) =>
        TurnBy(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad), inWorldSpace);

    internal void RemoveChildForDestruction(Transform child)
    {
        children.Remove(child);
        PathVersion++;
    }

    internal static void Renamed() => PathVersion++;

    internal void CopyLocalPlacementFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        LocalScale = other.localScale;
        TouchTurned();
    }

    private void TurnBy(Quaternion delta, bool inWorldSpace)
    {
        if (inWorldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = localRotation * delta;
        }
    }

    /// <summary>Hands over (or, without a list, forgets) the transforms whose world scale may have changed since the last call, each once.</summary>
    internal static void TakeRescaled(List<Transform>? into)
    {
        foreach (var transform in rescaled)
        {
            transform.listedRescaled = false;
            into?.Add(transform);
        }

        rescaled.Clear();
    }

    /// <summary>Hands over (or, without a list, forgets) the changed transforms with watched ones at or below them since the last call, each once.</summary>
    internal static void TakeMovedWatched(List<Transform>? into)
    {
        foreach (var transform in movedWatched)
        {
            transform.listedMoved = false;
            into?.Add(transform);
        }

        movedWatched.Clear();
    }

    /// <summary>Hands over (or, without a list, forgets) the transforms followed by the layout that changed since the last call, each once.</summary>
    internal static void TakeMovedInLayout(List<Transform>? into)
    {
        foreach (var transform in movedInLayout)
        {
            transform.listedForLayout = false;
            into?.Add(transform);
        }

        movedInLayout.Clear();
    }

    /// <summary>From now on this transform lists itself for the layout when it changes.</summary>
    internal void FollowInLayout() => followedByLayout = true;

    /// <summary>Whether a watched transform is at or below this one.</summary>
    internal bool HasWatchedBelow => watchedBelow > 0;

    /// <summary>Starts (or, with false, stops) listing this transform and those above it when they change; calls are counted.</summary>
    internal void Watch(bool watch)
    {
        var change = watch ? 1 : -1;
        watchedBelow += change;
        CountWatchedAbove(change);
    }

    /// <summary>Whether a transform at or above a resting animator's object changed since the last call; forgets it.</summary>
    internal static bool TakeHeldMoved()
    {
        var moved = heldMoved;
        heldMoved = false;
        return moved;
    }

    /// <summary>Starts (or, with false, stops) telling <see cref="TakeHeldMoved"/> when this transform or one above it changes; calls are counted.</summary>
    internal void WatchHeld(bool watch)
    {
        var change = watch ? 1 : -1;
        heldBelow += change;
        CountHeldAbove(change);
    }

    private void CountHeldAbove(int change)
    {
        for (var t = ParentTransform; t is not null && change != 0; t = t.ParentTransform)
        {
            t.heldBelow += change;
        }
    }

    private void CountWatchedAbove(int change)
    {
        if (change == 0)
        {
            return;
        }

        for (var t = ParentTransform; t is not null; t = t.ParentTransform)
        {
            t.watchedBelow += change;
        }
    }

    private void ListRescaled()
    {
        if (!listedRescaled)
        {
            listedRescaled = true;
            rescaled.Add(this);
        }
    }

    private void TouchTurned()
    {
        Touch();
        turnedAt = changedAt;
    }

    private void Touch()
    {
        changedAt = ++clock;
        if (SharedStamp is { } stamp)
        {
            stamp.At = changedAt;
        }

        heldMoved |= heldBelow > 0;
        if (watchedBelow > 0 && !listedMoved)
        {
            listedMoved = true;
            movedWatched.Add(this);
        }

        if (followedByLayout && !listedForLayout)
        {
            listedForLayout = true;
            movedInLayout.Add(this);
        }
    }

    /// <summary>
    /// The inverses of the world placement, made only for the transforms something is placed under in
    /// world values (something placed on a screen element each frame), so the others stay small.
    /// </summary>
    private sealed class WorldInverse
    {
        public long MatrixAt = -1;
        public long RotationAt = -1;
        public Matrix4x4 Matrix;
        public Quaternion Rotation;
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}

using System.Numerics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters by name or id, the current state
/// and its transitions, the state's clip on the object's transforms, then an IK pass (the components
/// of this object that implement <see cref="IAnimatorIkReceiver"/> set goals, and the limbs of the
/// <see cref="HumanoidRig"/> are solved). Runs once per frame after the late updates, in scaled time;
/// switched off, the pose stays as it is. With <see cref="AnimatorCulling.PoseWhenSeen"/> an animator no
/// camera may see holds its pose back (see there).
/// </summary>
public sealed class Animator : Component
{
    [Serialized] private AnimatorController? controller;
    [Serialized] private HumanoidRig? rig;
    [Serialized] private bool ikPass = true;
    [Serialized] private AnimatorCulling culling;

    private readonly Dictionary<int, float> values = new();
    private readonly HashSet<int> warned = new();
    private readonly IkGoalState[] goals = new IkGoalState[4];
    private readonly PoseMemory pose = new();
    private readonly List<IAnimatorIkReceiver> receivers = new();
    private readonly List<IAnimatorIkReceiver> receiversCalled = new();
    private readonly List<Component> ownReceivers = new();
    private int ownReceiversVersion = -1;
    private int rigSearchVersion = -1;
    private readonly Dictionary<KeyframeClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private AnimatorState? state;
    private ClipBinding? binding;
    private AnimatorTransition[] leaving = [];
    private AnimatorState? leavingState;
    private AnimatorController? leavingController;
    private int leavingVersion = -1;

    /// <summary>Whether a transition out of the state waits for an exit time, so it may hold on a later frame with the same parameters.</summary>
    private bool leavingWaitsForTime;

    /// <summary>Moves whenever a parameter's value may have changed.</summary>
    private int valuesVersion;

    /// <summary>The <see cref="valuesVersion"/> at which none of the state's transitions held (-1: not checked since).</summary>
    private int heldNoneAt = -1;
    private Vector3 lookAtPosition;
    private float lookAtWeight;
    private float lookAtBodyWeight;
    private float lookAtHeadWeight = 1f;

    /// <summary>Moves when the rig is set or an IK receiver comes or goes.</summary>
    private int ikSetupVersion;
    private int ikQuietAt = -1;
    private int ikQuietSetupAt = -1;
    private bool ikQuiet;

    /// <summary>Whether the pose may be held back, and how far it reaches, as measured at the versions below (made for <see cref="AnimatorCulling.PoseWhenSeen"/>).</summary>
    private PoseReach? reach;
    private int reachGatheredAt = -1;
    private int reachStructureAt = -1;
    private int reachPathAt = -1;
    private int reachScaleAt = -1;
    private int bindingsVersion;

    /// <summary>Whether a weight may be above 0 since the last pass put them back to 0.</summary>
    private bool weightsSet;

    /// <summary>Whether the pose memory may hold bones the last IK pass changed.</summary>
    private bool ikChangedPose;

    /// <summary>The clip time the pose held back is for (while <see cref="IsPoseHeldBack"/>).</summary>
    private float heldBackTime;

    private Transform? ownTransform;

    /// <summary>The clock while awake (resting, <see cref="RestingAnimators"/> keeps it).</summary>
    private float stateTime;

    /// <summary>Raised when the animator enters a state (by a transition or <see cref="Play"/>).</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            BringPoseUpToDate();
            controller = value;
            values.Clear();
            valuesVersion++;
            state = null;
            binding = null;
            EnsureStarted();
        }
    }

    /// <summary>The rig the IK pass solves; found on this object or below it when not set.</summary>
    public HumanoidRig? Rig
    {
        get
        {
            if (rig.IsAlive())
            {
                return rig;
            }

            // A search that found nothing holds until objects or components change; the few rigs there
            // are tell whether one could be found before the parts are walked.
            if (rigSearchVersion != SceneObject.StructureVersion)
            {
                rig = HumanoidRig.MayBeBelow(Transform) ? GetComponentInChildren<HumanoidRig>() : null;
                rigSearchVersion = rig is null ? SceneObject.StructureVersion : -1;
            }

            return rig;
        }
        set
        {
            Wake();
            rig = value;
            rigSearchVersion = -1;
            ikSetupVersion++;
        }
    }

    /// <summary>Whether the pose waits for a camera to see the object (see <see cref="AnimatorCulling"/>).</summary>
    public AnimatorCulling Culling
    {
        get => culling;
        set
        {
            Wake();
            culling = value;
            if (value == AnimatorCulling.AlwaysAnimate)
            {
                BringPoseUpToDate();
            }
        }
    }

    /// <summary>Whether the pose for the current state and time waits unwritten because no camera may see the object.</summary>
    public bool IsPoseHeldBack { get; private set; }

    /// <summary>Whether the animation system's list of animators holding back holds this one.</summary>
    internal bool IsListedAsHeldBack { get; set; }

    /// <summary>Where <see cref="RestingAnimators"/> keeps this animator while it rests out of the walk (-1: it does not).</summary>
    internal int RestIndex { get; set; } = -1;

    /// <summary>When this animator became live: the walk's order.</summary>
    internal long LiveOrder { get; set; }

    /// <summary>Whether the IK pass runs.</summary>
    public bool IkPass
    {
        get => ikPass;
        set
        {
            Wake();
            ikPass = value;
        }
    }

    public AnimatorState? CurrentState
    {
        get
        {
            EnsureStarted();
            return state;
        }
    }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => RestIndex >= 0 ? RestingAnimators.Clock(RestIndex) : stateTime;

    /// <summary>How far the current state's clip has played, in clip lengths (past 1 for a looping clip).</summary>
    public float NormalizedTime => state?.Motion is { Length: > 0f } motion ? StateTime / motion.Length : StateTime;

    /// <summary>The stable id of a parameter name, for the id overloads.</summary>
    public static int ParameterId(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    public bool HasParameter(string name) => controller?.FindParameter(ParameterId(name)) is not null;

    public void SetBool(string name, bool value) => Set(ParameterId(name), name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetBool(int id, bool value) => Set(id, null, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(ParameterId(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(ParameterId(name), name, value, AnimatorParameterType.Int);

    public void SetInteger(int id, int value) => Set(id, null, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(ParameterId(name), name, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(ParameterId(name), name, value, AnimatorParameterType.Float);

    public void SetFloat(int id, float value) => Set(id, null, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(ParameterId(name), name, AnimatorParameterType.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => Set(ParameterId(name), name, 1f, AnimatorParameterType.Trigger);

    public void SetTrigger(int id) => Set(id, null, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(ParameterId(name), name, 0f, AnimatorParameterType.Trigger);

    public void ResetTrigger(int id) => Set(id, null, 0f, AnimatorParameterType.Trigger);

    public bool GetTrigger(string name) => Get(ParameterId(name), name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Enters a state at once; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        var next = controller?.FindState(stateName);
        if (next is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'");
            return;
        }

        Wake();
        Enter(next);
    }

    /// <summary>Adds a receiver on another object to the IK pass (those on this object take part anyway).</summary>
    public void AddIkReceiver(IAnimatorIkReceiver receiver)
    {
        Wake();
        if (!receivers.Contains(receiver))
        {
            receivers.Add(receiver);
            ikSetupVersion++;
        }
    }

    public void RemoveIkReceiver(IAnimatorIkReceiver receiver)
    {
        Wake();
        if (receivers.Remove(receiver))
        {
            ikSetupVersion++;
        }
    }

    // The IK goals below are for the current pass: weights start at 0 every frame.
    public void SetIkPosition(IkGoal goal, Vector3 position) => goals[(int)goal].Position = position;

    public void SetIkRotation(IkGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = Quaternion.Normalize(rotation);

    public void SetIkPositionWeight(IkGoal goal, float weight)
    {
        Wake();
        goals[(int)goal].PositionWeight = Weight(weight);
        weightsSet = true;
    }

    public void SetIkRotationWeight(IkGoal goal, float weight)
    {
        Wake();
        goals[(int)goal].RotationWeight = Weight(weight);
        weightsSet = true;
    }

    /// <summary>A point the limb's knee or elbow bends towards, instead of the rig's own bend direction.</summary>
    public void SetIkHintPosition(IkGoal goal, Vector3 position) => goals[(int)goal].Hint = position;

    public void SetIkHintWeight(IkGoal goal, float weight)
    {
        Wake();
        goals[(int)goal].HintWeight = Weight(weight);
        weightsSet = true;
    }

    public Vector3 GetIkPosition(IkGoal goal) => goals[(int)goal].Position;

    public Quaternion GetIkRotation(IkGoal goal) => goals[(int)goal].Rotation;

    public float GetIkPositionWeight(IkGoal goal) => goals[(int)goal].PositionWeight;

    public float GetIkRotationWeight(IkGoal goal) => goals[(int)goal].RotationWeight;

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>How much the head turns to the look-at point, and how the turn is shared between body and head.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f)
    {
        Wake();
        lookAtWeight = Weight(weight);
        weightsSet = true;
        lookAtBodyWeight = Weight(bodyWeight);
        lookAtHeadWeight = Weight(headWeight);
    }

    public float LookAtWeight => lookAtWeight;

    public Vector3 LookAtPosition => lookAtPosition;

    /// <summary>
    /// Writes the pose held back by the animators on <paramref name="part"/> and above it, so the part holds
    /// what it would hold had they posed every frame; for code about to read or throw a posed part.
    /// </summary>
    public static void BringPosesUpToDate(Transform part)
    {
        for (var transform = part; transform is not null; transform = transform.Parent)
        {
            var components = transform.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Animator animator)
                {
                    animator.reachStructureAt = -1;
                    animator.BringPoseUpToDate();
                }
            }
        }
    }

    /// <summary>Writes the pose held back, if any: the current state's clip at the time it was held back for.</summary>
    public void BringPoseUpToDate()
    {
        Wake();
        if (!IsPoseHeldBack)
        {
            return;
        }

        IsPoseHeldBack = false;
        binding?.Apply(heldBackTime);
    }

    protected internal override void OnEnabled() => AnimationSystem.Add(this);

    protected internal override void OnDisabled()
    {
        // Switched off, the pose stays as it is: the one it would have been posing.
        BringPoseUpToDate();
        AnimationSystem.Remove(this);
    }

    /// <summary>The render pass's look: poses now what a camera may see once every camera has moved for the frame.</summary>
    internal void PoseIfSeen()
    {
        if (IsPoseHeldBack && MaySeeObject())
        {
            BringPoseUpToDate();
        }
    }

    /// <summary>One frame: advance the state, follow a transition, pose the clip, then the IK pass.</summary>
    internal void Advance(float dt)
    {
        EnsureStarted();
        if (ikChangedPose)
        {
            pose.Restore();
            ikChangedPose = false;
        }

        if (state is not null)
        {
            stateTime += dt * state.Speed;
            FollowTransition();
            PoseState();
        }

        if (ikPass)
        {
            RunIkPass();
        }
    }

    private void EnsureStarted()
    {
        if (state is not null || controller is null)
        {
            return;
        }

        foreach (var parameter in controller.Parameters)
        {
            values.TryAdd(parameter.Id, parameter.Type == AnimatorParameterType.Trigger ? 0f : parameter.DefaultValue);
            valuesVersion++;
        }

        // Every state's clip bound now, so entering a state for the first time in play allocates nothing.
        BindAhead();

        // Gathered now too, so holding the pose back for the first time in play allocates nothing.
        if (culling == AnimatorCulling.PoseWhenSeen)
        {
            GatheredReach();
        }

        var first = controller.DefaultState is null ? null : controller.FindState(controller.DefaultState);
        if (first is not null)
        {
            Enter(first);
        }
    }

    private void Enter(AnimatorState next)
    {
        // What the last state left on parts the next one does not pose stays: write it first.
        BringPoseUpToDate();
        state = next;
        stateTime = 0f;
        binding = next.Motion is null ? null : BindingFor(next.Motion);
        PoseState();
        StateEntered?.Invoke(this, next);
    }

    /// <summary>
    /// Binds every state's clip now, without starting (when the object is built, for an animator switched
    /// on in play), so that starting allocates nothing; a path changed since is found again in place then.
    /// </summary>
    public void BindAhead()
    {
        if (controller is null)
        {
            return;
        }

        // By index: a foreach over the states' list interface makes an enumerator.
        var states = controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Motion is { } motion)
            {
                BindingFor(motion);
            }
        }
    }

    /// <summary>The clip tied to this object's transforms; found again in place once a path of names could lead elsewhere.</summary>
    private ClipBinding BindingFor(KeyframeClip clip)
    {
        if (!bindings.TryGetValue(clip, out var found))
        {
            found = new ClipBinding(clip, Transform);
            bindings[clip] = found;
            bindingsVersion++;
        }
        else if (found.BoundAt != Transform.PathVersion)
        {
            found.Rebind();
            bindingsVersion++;
        }

        return found;
    }

    private void PoseState()
    {
        if (binding is null || state?.Motion is not { } motion)
        {
            return;
        }

        var time = ClipTime(motion);
        if (MayHoldPoseBack() && !MaySeeObject())
        {
            AnimationSystem.HoldsBack(this);
            IsPoseHeldBack = true;
            heldBackTime = time;
            return;
        }

        IsPoseHeldBack = false;
        binding.Apply(time);
    }

    /// <summary>Where the state's clip is at the clock.</summary>
    private float ClipTime(KeyframeClip motion)
    {
        var length = motion.Length;
        return state!.Loop && length > 0f ? stateTime % length : Math.Min(stateTime, length);
    }

    /// <summary>
    /// After a step: out of the walk while held back with nothing but the clock to move until asked
    /// (no transition can hold at these parameters nor waits for a time; no IK weight to put back).
    /// </summary>
    internal bool TryRest()
    {
        if (!IsPoseHeldBack || RestIndex >= 0 || leavingWaitsForTime || heldNoneAt != valuesVersion || weightsSet)
        {
            return false;
        }

        Sphere(out var centre, out var radius);
        return RestingAnimators.TryAdd(this, centre, radius, stateTime, state!.Speed);
    }

    /// <summary>Back in the walk with the clock it kept while resting; the pose held back is for that time.</summary>
    internal void Woken(float clock)
    {
        stateTime = clock;
        heldBackTime = ClipTime(state!.Motion!);
        AnimationSystem.HoldsBack(this);
    }

    private void Wake()
    {
        if (RestIndex >= 0)
        {
            AnimationSystem.Wake(this);
        }
    }

    /// <summary>Only without IK work (it reads and sets the pose) and with parts nothing else follows.</summary>
    private bool MayHoldPoseBack()
    {
        if (culling != AnimatorCulling.PoseWhenSeen)
        {
            return false;
        }

        if (ikPass && !IkQuiet())
        {
            return false;
        }

        var measured = GatheredReach();
        if (reachStructureAt != SceneObject.StructureVersion || reachPathAt != Transform.PathVersion || reachScaleAt != Transform.ScaleVersion)
        {
            measured.Measure(Transform);
            reachStructureAt = SceneObject.StructureVersion;
            reachPathAt = Transform.PathVersion;
            reachScaleAt = Transform.ScaleVersion;
        }

        return measured.AllowsHoldingBack;
    }

    /// <summary>The reach with the clips' extremes gathered for the bindings as they are.</summary>
    private PoseReach GatheredReach()
    {
        reach ??= new PoseReach();
        if (reachGatheredAt != bindingsVersion)
        {
            reach.Gather(Transform, bindings.Values);
            reachGatheredAt = bindingsVersion;
            reachStructureAt = -1;
        }

        return reach;
    }

    /// <summary>No rig to solve and nobody to set goals: the IK pass has nothing to do. Looked at again only after a change.</summary>
    private bool IkQuiet()
    {
        if (ikQuietAt != SceneObject.StructureVersion || ikQuietSetupAt != ikSetupVersion)
        {
            ikQuiet = Rig is null && receivers.Count == 0 && OwnReceivers().Count == 0;
            ikQuietAt = SceneObject.StructureVersion;
            ikQuietSetupAt = ikSetupVersion;
        }

        return ikQuiet;
    }

    /// <summary>Whether a camera may see anything the pose moves, in whatever pose (<see cref="PoseReach"/>).</summary>
    private bool MaySeeObject()
    {
        Sphere(out var centre, out var radius);
        return CameraViews.MaySee(centre, radius);
    }

    /// <summary>The world sphere anything the pose moves stays inside.</summary>
    private void Sphere(out Vector3 centre, out float radius)
    {
        // Asked of every animator holding back, every frame: the object's transform kept at hand.
        var matrix = (ownTransform ??= Transform).LocalToWorldMatrix;
        var scale = MathF.Sqrt(Math.Max(
            (matrix.M11 * matrix.M11) + (matrix.M12 * matrix.M12) + (matrix.M13 * matrix.M13),
            Math.Max((matrix.M21 * matrix.M21) + (matrix.M22 * matrix.M22) + (matrix.M23 * matrix.M23), (matrix.M31 * matrix.M31) + (matrix.M32 * matrix.M32) + (matrix.M33 * matrix.M33))));

        // A sliver more than the reach, for rounding in the sums.
        centre = matrix.Translation;
        radius = (reach!.Radius * scale * 1.001f) + 0.001f;
    }

    private void FollowTransition()
    {
        // The current state's transitions, looked up again only when the state or the controller changed.
        if (!ReferenceEquals(leavingState, state) || !ReferenceEquals(leavingController, controller) || leavingVersion != controller!.Version)
        {
            leaving = controller!.TransitionsFrom(state!.Name);
            leavingState = state;
            leavingController = controller;
            leavingVersion = controller.Version;
            leavingWaitsForTime = Array.Exists(leaving, t => t.ExitTime is not null);
            heldNoneAt = -1;
        }

        // Conditions read only the parameters: none held at these values, none holds now.
        if (heldNoneAt == valuesVersion && !leavingWaitsForTime)
        {
            return;
        }

        var candidates = leaving;
        for (var i = 0; i < candidates.Length; i++)
        {
            var transition = candidates[i];
            if (!Holds(transition))
            {
                continue;
            }

            var conditions = transition.Conditions;
            for (var c = 0; c < conditions.Count; c++)
            {
                var id = conditions[c].ParameterId;
                if (controller.FindParameter(id)?.Type == AnimatorParameterType.Trigger)
                {
                    values[id] = 0f;
                    valuesVersion++;
                }
            }

            Enter(controller.FindState(transition.To)!);
            return;
        }

        heldNoneAt = valuesVersion;
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
        {
            return false;
        }

        if (transition.ExitTime is { } exitTime && NormalizedTime < exitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = values.GetValueOrDefault(condition.ParameterId);
            var holds = condition.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equals => value == condition.Threshold,
                _ => value != condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void RunIkPass()
    {
        if (weightsSet)
        {
            for (var i = 0; i < goals.Length; i++)
            {
                goals[i].PositionWeight = 0f;
                goals[i].RotationWeight = 0f;
                goals[i].HintWeight = 0f;
            }

            lookAtWeight = 0f;
            weightsSet = false;
        }

        if (IkQuiet())
        {
            return;
        }

        receiversCalled.Clear();
        foreach (var component in OwnReceivers())
        {
            if (component.IsLive)
            {
                receiversCalled.Add((IAnimatorIkReceiver)component);
            }
        }

        receiversCalled.AddRange(receivers);
        foreach (var receiver in receiversCalled)
        {
            if (receiver is Component { IsLive: true } component)
            {
                HookCaller.Call(component, nameof(IAnimatorIkReceiver.OnAnimatorIk), static (r, a) => r.OnAnimatorIk(a), receiver, this);
            }
        }

        receiversCalled.Clear();

        var humanoid = Rig;
        if (humanoid is not null)
        {
            HumanoidIk.Solve(humanoid, goals, lookAtPosition, lookAtWeight, lookAtBodyWeight, lookAtHeadWeight, pose);
            ikChangedPose = true;
        }

        pose.Commit();
    }

    /// <summary>This object's IK receivers, looked for again only after objects or components changed.</summary>
    private List<Component> OwnReceivers()
    {
        if (ownReceiversVersion != SceneObject.StructureVersion)
        {
            ownReceiversVersion = SceneObject.StructureVersion;
            ownReceivers.Clear();
            var components = Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is IAnimatorIkReceiver)
                {
                    ownReceivers.Add(component);
                }
            }
        }

        return ownReceivers;
    }

    private void Set(int id, string? name, float value, AnimatorParameterType type)
    {
        Wake();
        EnsureStarted();
        if (!Check(id, name, type))
        {
            return;
        }

        values[id] = value;
        valuesVersion++;
    }

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        EnsureStarted();
        return Check(id, name, type) ? values.GetValueOrDefault(id) : 0f;
    }

    /// <summary>An unknown parameter or a wrong type is logged once per parameter and ignored.</summary>
    private bool Check(int id, string? name, AnimatorParameterType type)
    {
        var parameter = controller?.FindParameter(id);
        var fits = parameter is not null && (parameter.Type == type
            || (type is AnimatorParameterType.Bool && parameter.Type is AnimatorParameterType.Trigger));
        if (!fits && warned.Add(id))
        {
            Log.Warning(parameter is null
                ? $"Animator on '{Name}' has no parameter '{name ?? id.ToString()}'"
                : $"Animator on '{Name}': parameter '{parameter.Name}' is a {parameter.Type}, not a {type}");
        }

        return fits;
    }

    private static float Weight(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}

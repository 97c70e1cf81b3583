/*
 * Keeps the queue of raw events and the per-frame state that GameInput reads. Enqueue only
 * appends; AdvanceFrame does the work: it ages last frame's state, copies the queue out, applies
 * the events in order, puts back those that must wait and then builds the touch list. Queries
 * therefore give the same answers from one AdvanceFrame to the next. The lock covers the queue
 * alone, so the rest relies on being used from the thread that advances the frame.
 */
using System.Numerics;

namespace Zozezirudoz.Engine.Input;

/// <summary>
/// Turns queued device events into the frame's view: touches with phases, held keys and buttons, what
/// went down or up this frame, the wheel. A press and its release never land in the same frame: the
/// later event of a channel waits for the next frame, so a quick tap is still seen down, then up.
/// </summary>
internal sealed class InputState
{
    private readonly List<RawInput> queue = new();
    /// <summary>
    /// Sorted by finger id, which is what puts the touch list in id order. A lifted finger stays
    /// here for the frame of its lift and is removed at the start of the next.
    /// </summary>
    private readonly SortedDictionary<int, Finger> fingers = new();
    private readonly List<Touch> touches = new();
    private readonly bool[] buttonsHeld = new bool[MouseButton.Count];
    private readonly bool[] buttonsDown = new bool[MouseButton.Count];
    private readonly bool[] buttonsUp = new bool[MouseButton.Count];
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysUp = new();
    /// <summary>
    /// Mouse position when the frame began; FinishFrame subtracts it to get the whole frame's
    /// movement.
    /// </summary>
    private Vector2 mouseFrameStart;

    // Scratch of each frame's advance, kept so that reading input allocates nothing.
    private readonly List<RawInput> pending = new();
    /// <summary>
    /// Channels that already took a press or release event this frame; a further state change on
    /// one of them must wait.
    /// </summary>
    private readonly HashSet<(int, int)> changed = new();
    /// <summary>
    /// Channels with an event already put off this frame. Their later events wait too, or they
    /// would overtake it.
    /// </summary>
    private readonly HashSet<(int, int)> blocked = new();
    private readonly List<RawInput> carried = new();
    private readonly List<int> lifted = new();

    public IReadOnlyList<Touch> Touches => touches;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public bool MouseSeen { get; private set; }

    /// <summary>
    /// Sum of the frame's wheel events in notches: events of 1 and 2 give 3, which
    /// GameInput.GetAxis turns into 0.3.
    /// </summary>
    public float ScrollThisFrame { get; private set; }

    public bool RealTouchesThisFrame { get; private set; }

    public void Enqueue(RawInput input)
    {
        lock (queue)
        {
            queue.Add(input);
        }
    }

    /// <summary>
    /// A button number outside the arrays reads as not held instead of throwing; the down and up
    /// queries do the same.
    /// </summary>
    public bool ButtonHeld(int button) => InRange(button) && buttonsHeld[button];

    public bool ButtonDown(int button) => InRange(button) && buttonsDown[button];

    public bool ButtonUp(int button) => InRange(button) && buttonsUp[button];

    public bool KeyHeld(Key key) => keysHeld.Contains(key);

    public bool KeyDown(Key key) => keysDown.Contains(key);

    public bool KeyUp(Key key) => keysUp.Contains(key);

    public bool AnyKeyHeld => keysHeld.Count > 0 || Array.IndexOf(buttonsHeld, true) >= 0;

    public bool AnyKeyDown => keysDown.Count > 0 || Array.IndexOf(buttonsDown, true) >= 0;

    public void AdvanceFrame()
    {
        StartFrame();

        pending.Clear();
        // Copying under the lock and applying outside it keeps Enqueue from waiting on the whole
        // frame. Events that arrive after the copy belong to the next frame.
        lock (queue)
        {
            pending.AddRange(queue);
            queue.Clear();
        }

        changed.Clear();
        blocked.Clear();
        carried.Clear();
        // Down, up, down of one key queued together take three frames: the first down applies and
        // marks the channel, the up is refused and blocks it, and the last down is carried behind
        // it. The next frame applies the up and carries the down again.
        foreach (var input in pending)
        {
            var channel = input.Channel;
            if (blocked.Contains(channel) || !Apply(input, changed.Contains(channel)))
            {
                blocked.Add(channel);
                carried.Add(input);
                continue;
            }

            // The mark is set even when the event changed nothing, such as a repeated key down, so
            // a key up behind it still waits a frame.
            if (IsTransition(input.Kind))
            {
                changed.Add(channel);
            }
        }

        if (carried.Count > 0)
        {
            lock (queue)
            {
                // Carried events go in front because whatever was queued since the copy is newer.
                queue.InsertRange(0, carried);
            }
        }

        pending.Clear();
        carried.Clear();
        FinishFrame();
    }

    private static bool IsTransition(RawInputKind kind) => kind is RawInputKind.MouseDown or RawInputKind.MouseUp
        or RawInputKind.TouchDown or RawInputKind.TouchUp or RawInputKind.TouchCancel or RawInputKind.KeyDown or RawInputKind.KeyUp;

    private static bool InRange(int button) => button >= 0 && button < MouseButton.Count;

    private void StartFrame()
    {
        // The finger table's enumerators allocate; with the mouse alone it stays empty and is not walked.
        if (fingers.Count > 0)
        {
            AgeFingers();
        }

        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        keysDown.Clear();
        keysUp.Clear();
        ScrollThisFrame = 0f;
        // Must be taken before any event is applied, since MoveMouse overwrites MousePosition.
        mouseFrameStart = MousePosition;
    }

    /// <summary>Fingers lifted last frame go; the others start the frame stationary.</summary>
    private void AgeFingers()
    {
        foreach (var (id, finger) in fingers)
        {
            if (finger.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                lifted.Add(id);
            }
        }

        // Removal is a second pass because a SortedDictionary cannot be changed while it is being
        // enumerated.
        foreach (var id in lifted)
        {
            fingers.Remove(id);
        }

        lifted.Clear();

        foreach (var finger in fingers.Values)
        {
            finger.FrameStart = finger.Position;
            finger.Phase = TouchPhase.Stationary;
        }
    }

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Apply(RawInput input, bool channelChangedThisFrame)
    {
        switch (input.Kind)
        {
            case RawInputKind.MouseMove:
                MoveMouse(input.Position);
                return true;
            case RawInputKind.MouseDown when InRange(input.Id):
                return ApplyButton(input, pressed: true, channelChangedThisFrame);
            case RawInputKind.MouseUp when InRange(input.Id):
                return ApplyButton(input, pressed: false, channelChangedThisFrame);
            case RawInputKind.TouchDown:
                return ApplyTouchDown(input, channelChangedThisFrame);
            case RawInputKind.TouchMove:
                // A move for an unknown or already lifted finger is dropped, not kept for later.
                if (fingers.TryGetValue(input.Id, out var moving) && moving.IsDown)
                {
                    moving.Position = input.Position;
                }

                return true;
            case RawInputKind.TouchUp or RawInputKind.TouchCancel:
                if (!fingers.TryGetValue(input.Id, out var lifted) || !lifted.IsDown)
                {
                    return true;
                }

                if (channelChangedThisFrame)
                {
                    return false;
                }

                // A cancel keeps the last known position, because InputFeed.TouchCancel sends only
                // a zero vector.
                lifted.Position = input.Kind == RawInputKind.TouchUp ? input.Position : lifted.Position;
                lifted.Phase = input.Kind == RawInputKind.TouchUp ? TouchPhase.Ended : TouchPhase.Canceled;
                return true;
            case RawInputKind.KeyDown:
                return ApplyKey((Key)input.Id, down: true, channelChangedThisFrame);
            case RawInputKind.KeyUp:
                return ApplyKey((Key)input.Id, down: false, channelChangedThisFrame);
            case RawInputKind.Scroll:
                ScrollThisFrame += input.Amount;
                return true;
            // Buttons outside the range fail the guards above and end here, consumed without
            // effect.
            default:
                return true;
        }
    }

    /// <summary>A mouse button going down or up; one already in that state changes nothing.</summary>
    private bool ApplyButton(RawInput input, bool pressed, bool channelChangedThisFrame)
    {
        // Tested before the channel check so that a redundant event is used up now rather than
        // carried. Its position is ignored as well.
        if (buttonsHeld[input.Id] == pressed)
        {
            return true;
        }

        if (channelChangedThisFrame)
        {
            return false;
        }

        MoveMouse(input.Position);
        buttonsHeld[input.Id] = pressed;
        (pressed ? buttonsDown : buttonsUp)[input.Id] = true;
        return true;
    }

    private bool ApplyTouchDown(RawInput input, bool channelChangedThisFrame)
    {
        if (fingers.TryGetValue(input.Id, out var existing))
        {
            // A second down for a finger that is still down only moves it; no new Began is
            // reported.
            if (existing.IsDown)
            {
                existing.Position = input.Position;
                return true;
            }

            // Lifted this frame: the new touch starts next frame.
            return false;
        }

        if (channelChangedThisFrame)
        {
            return false;
        }

        fingers[input.Id] = new Finger
        {
            Position = input.Position,
            FrameStart = input.Position,
            Phase = TouchPhase.Began,
        };
        return true;
    }

    private bool ApplyKey(Key key, bool down, bool channelChangedThisFrame)
    {
        if (keysHeld.Contains(key) == down)
        {
            return true;
        }

        if (channelChangedThisFrame)
        {
            return false;
        }

        if (down)
        {
            keysHeld.Add(key);
            keysDown.Add(key);
        }
        else
        {
            keysHeld.Remove(key);
            keysUp.Add(key);
        }

        return true;
    }

    private void MoveMouse(Vector2 position)
    {
        MousePosition = position;
        MouseSeen = true;
    }

    private void FinishFrame()
    {
        MouseDelta = MousePosition - mouseFrameStart;
        touches.Clear();
        if (fingers.Count > 0)
        {
            foreach (var (id, finger) in fingers)
            {
                // Phases are settled after all events, so several moves count as one: from (10,10)
                // through (14,10) to (12,10) gives Moved with delta (2,0), and a return to the
                // start stays Stationary. Began, Ended and Canceled are left as they are.
                if (finger.Phase == TouchPhase.Stationary && finger.Position != finger.FrameStart)
                {
                    finger.Phase = TouchPhase.Moved;
                }

                var delta = finger.Phase == TouchPhase.Began ? Vector2.Zero : finger.Position - finger.FrameStart;
                touches.Add(new Touch(id, finger.Phase, finger.Position, delta));
            }
        }

        // Read before the mouse touch is added, so that one never counts as real. The frame of a
        // finger's lift still does.
        RealTouchesThisFrame = touches.Count > 0;
        if (!RealTouchesThisFrame)
        {
            AddMouseTouch();
        }
    }

    /// <summary>Without real touches the primary mouse button is finger 0, so one code path serves both.</summary>
    private void AddMouseTouch()
    {
        TouchPhase phase;
        // Down is tested before held because a press sets both; the other order would never report
        // Began.
        if (buttonsDown[MouseButton.Primary])
        {
            phase = TouchPhase.Began;
        }
        else if (buttonsUp[MouseButton.Primary])
        {
            phase = TouchPhase.Ended;
        }
        else if (buttonsHeld[MouseButton.Primary])
        {
            phase = MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            return;
        }

        var delta = phase == TouchPhase.Began ? Vector2.Zero : MouseDelta;
        touches.Add(new Touch(0, phase, MousePosition, delta));
    }

    private sealed class Finger
    {
        public Vector2 Position { get; set; }

        public Vector2 FrameStart { get; set; }

        public TouchPhase Phase { get; set; }

        /// <summary>
        /// False only in the frame of the lift, when the finger is still in the table but takes no
        /// more moves.
        /// </summary>
        public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
    }
}

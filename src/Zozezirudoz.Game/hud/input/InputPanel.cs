/*
 * Turns pointer presses into start, move, tap, swipe and end events. A press records the starting
 * position, each update while it is held raises the movement events and looks for a swipe, and the
 * release decides between a tap and a completed swipe. The position fields are in inches, so swipe
 * detection does not depend on screen density.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI.Pointers;

/// <summary>
/// The game's touch surface: a full-screen element under every other control, so a press that no button
/// takes lands here. Start, end and move positions are in inches (pixels over the screen's dots per inch),
/// tap and swipe positions in screen pixels; listeners rely on exactly these units.
/// </summary>
public class InputPanel : Component, IPointerDownReceiver, IPointerUpReceiver
{
    public bool riseOnInputMoveEvent = true;
    public bool riseOnInputMovePositionEvent = true;
    /// <summary>
    /// When off, no swipe is ever detected, so a release counts as a tap however far the pointer
    /// moved.
    /// </summary>
    public bool riseCheckForSwipesEvent = true;

    /// <summary>Inches from the touch start beyond which the touch is a swipe.</summary>
    public float swipeDistance = 0.1f;

    public InputEvent OnTap = new();
    public InputEvent OnInputStart = new();
    public InputEvent OnInputEnd = new();
    public InputEvent OnInputMove = new();
    public InputEvent OnInputMovePosition = new();
    public InputSwipeEvent OnSwipe = new();
    public InputEvent OnSwipeCompleteWithPointerUp = new();

    /// <summary>For listeners bound in the scene; nothing raises them.</summary>
    public SceneEvent OnSwipeLeft = new();
    public SceneEvent OnSwipeRight = new();
    public SceneEvent OnSwipeUp = new();
    public SceneEvent OnSwipeDown = new();

    private Vector2 startingInputPosition;
    /// <summary>
    /// The position at the latest update, or at the press if none has run since; the release check
    /// measures from this.
    /// </summary>
    private Vector2 previousInputPosition;
    private bool isInputActive;
    private int previousFingerId = -1;
    private bool isSwipeDetected;

    public void OnPointerDown(PointerEvent eventData)
    {
        var position = GetCurrentInputDpiPosition();
        OnInputStart.Invoke(position);
        isInputActive = true;
        startingInputPosition = position;
        previousInputPosition = position;
        isSwipeDetected = false;
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        // Cleared before the listeners run; OnInputEnd then comes ahead of the tap or swipe
        // completion.
        isInputActive = false;
        OnInputEnd.Invoke(GetCurrentInputDpiPosition());
        if (!isSwipeDetected)
        {
            // A swipe that has come back within swipeDistance of its start raises neither this nor
            // the completion event.
            OnTap.Invoke(GetCurrentInputScreenPosition());
        }
        else if (Vector2.Distance(previousInputPosition, startingInputPosition) > swipeDistance)
        {
            OnSwipeCompleteWithPointerUp.Invoke(GetCurrentInputScreenPosition());
        }
    }

    protected override void OnUpdate()
    {
        if (!isInputActive)
        {
            return;
        }

        var position = GetCurrentInputDpiPosition();
        var delta = position - previousInputPosition;
        // Must be stored before CheckForSwipes, which reads it as the current position, and after
        // the delta is taken.
        previousInputPosition = position;
        if (riseOnInputMoveEvent)
        {
            // Raised on each update of a held press, with a zero delta when the pointer rests.
            OnInputMove.Invoke(delta);
        }

        if (riseOnInputMovePositionEvent)
        {
            OnInputMovePosition.Invoke(position);
        }

        if (riseCheckForSwipesEvent)
        {
            CheckForSwipes();
        }
    }

    private Vector2 GetCurrentInputScreenPosition()
    {
        if (GameInput.TouchCount == 0)
        {
            return GameInput.MousePosition;
        }

        var touches = GameInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == previousFingerId)
            {
                return touches[i].Position;
            }
        }

        return GameInput.GetTouch(0).Position;
    }

    /// <summary>
    /// For example, 160 pixels at 320 dots per inch is 0.5 inches.
    /// </summary>
    private Vector2 GetCurrentInputDpiPosition() => GetCurrentInputScreenPosition() / GameScreen.Dpi;

    private void CheckForSwipes()
    {
        // One swipe at most per press; the next press clears the flag.
        if (isSwipeDetected)
        {
            return;
        }

        var d = previousInputPosition - startingInputPosition;
        if (d.Length() <= swipeDistance)
        {
            return;
        }

        isSwipeDetected = true;
        SwipeDirection direction;
        // The longer axis decides, and a tie counts as horizontal: (0.3, 0.3) is Right.
        if (Math.Abs(d.X) >= Math.Abs(d.Y))
        {
            // The total length can pass the limit while neither axis does: with 0.1, (0.08, 0.08)
            // is about 0.113 long, so the swipe is raised as Undefined.
            direction = d.X >= swipeDistance ? SwipeDirection.Right
                : d.X < -swipeDistance ? SwipeDirection.Left
                : SwipeDirection.Undefined;
        }
        else
        {
            direction = d.Y >= swipeDistance ? SwipeDirection.Up
                : d.Y < -swipeDistance ? SwipeDirection.Down
                : SwipeDirection.Undefined;
        }

        OnSwipe.Invoke(GetCurrentInputScreenPosition(), direction);
    }
}

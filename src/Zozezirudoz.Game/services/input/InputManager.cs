using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

/// <summary>
/// Where gameplay subscribes to the player's input. The recognition lives in the <see cref="global::InputPanel"/>;
/// each event here forwards to the panel's event of the same name. Start, end and move positions are in
/// inches, tap and swipe positions in screen pixels.
/// </summary>
public class InputManager : SceneSingleton<InputManager>
{
    private InputPanel? _inputPanel;
    private bool _hasInputStarted;

    /// <summary>The panel, searched for in the loaded scenes while none (or a destroyed one) is cached.</summary>
    public InputPanel? InputPanel
    {
        get
        {
            if (!_inputPanel.IsAlive())
            {
                _inputPanel = LoadedScenes.FindFirst<InputPanel>();
            }

            return _inputPanel;
        }
    }

    /// <summary>True from a press's start to its end.</summary>
    public bool HasInputStarted => _hasInputStarted;

    /// <summary>A press began on the panel; the position is in inches from the lower-left corner.</summary>
    public event Action<Vector2> OnInputStart
    {
        add => InputPanel?.OnInputStart.AddListener(value);
        remove => LivePanel()?.OnInputStart.RemoveListener(value);
    }

    /// <summary>The press ended; the position is in inches.</summary>
    public event Action<Vector2> OnInputEnd
    {
        add => InputPanel?.OnInputEnd.AddListener(value);
        remove => LivePanel()?.OnInputEnd.RemoveListener(value);
    }

    /// <summary>Every frame while pressed: the movement since the previous frame, in inches.</summary>
    public event Action<Vector2> OnInputMove
    {
        add => InputPanel?.OnInputMove.AddListener(value);
        remove => LivePanel()?.OnInputMove.RemoveListener(value);
    }

    /// <summary>Every frame while pressed: the position, in inches.</summary>
    public event Action<Vector2> OnInputMovePosition
    {
        add => InputPanel?.OnInputMovePosition.AddListener(value);
        remove => LivePanel()?.OnInputMovePosition.RemoveListener(value);
    }

    /// <summary>Once per press, beyond the swipe distance: the position in pixels and the direction.</summary>
    public event Action<Vector2, SwipeDirection> OnSwipe
    {
        add => InputPanel?.OnSwipe.AddListener(value);
        remove => LivePanel()?.OnSwipe.RemoveListener(value);
    }

    /// <summary>The press ended without a swipe; the position is in pixels.</summary>
    public event Action<Vector2> OnTap
    {
        add => InputPanel?.OnTap.AddListener(value);
        remove => LivePanel()?.OnTap.RemoveListener(value);
    }

    /// <summary>The press ended after a swipe, still beyond the swipe distance; the position is in pixels.</summary>
    public event Action<Vector2> OnSwipeCompleteWithPointerUp
    {
        add => InputPanel?.OnSwipeCompleteWithPointerUp.AddListener(value);
        remove => LivePanel()?.OnSwipeCompleteWithPointerUp.RemoveListener(value);
    }

    protected override void OnEnabled()
    {
        OnInputStart += InputStarted;
        OnInputEnd += InputEnded;
    }

    protected override void OnDisabled()
    {
        if (!_inputPanel.IsAlive())
        {
            return;
        }

        OnInputStart -= InputStarted;
        OnInputEnd -= InputEnded;
    }

    private InputPanel? LivePanel()
    {
        var panel = InputPanel;
        return panel.IsAlive() ? panel : null;
    }

    private void InputStarted(Vector2 inputPosition) => _hasInputStarted = true;

    private void InputEnded(Vector2 inputPosition) => _hasInputStarted = false;
}

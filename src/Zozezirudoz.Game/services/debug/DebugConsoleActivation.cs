using System.Collections;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Core;

/// <summary>
/// On a UI element: holding a press on it for <see cref="activationHoldTimeSeconds"/> of real time shows
/// the log console, or hides it when shown; a shorter press does nothing. Only the latest press counts:
/// a new press or any release stops the hold that is running.
/// </summary>
public class DebugConsoleActivation : Component, IPointerDownReceiver, IPointerUpReceiver
{
    public float activationHoldTimeSeconds = 4f;

    public LogConsole? debugConsole;

    /// <summary>Optional: filled as the hold goes on, empty when no hold runs.</summary>
    public Image? holdProgress;

    public Routine? activationHoldProcess;

    private float holdStartedAt;

    public void OnPointerDown(PointerEvent pointer)
    {
        // A second finger would otherwise leave the first hold running, and it would flip the console later.
        StopRoutine(activationHoldProcess);
        holdStartedAt = GameTime.UnscaledTime;
        activationHoldProcess = StartRoutine(InvokeAfter(activationHoldTimeSeconds, ToggleActive));
    }

    public void OnPointerUp(PointerEvent pointer) => StopRoutine(activationHoldProcess);

    protected override void OnUpdate()
    {
        if (!holdProgress.IsAlive())
        {
            return;
        }

        var holding = activationHoldProcess is { IsRunning: true } && activationHoldTimeSeconds > 0f;
        holdProgress.FillAmount = holding ? Math.Clamp((GameTime.UnscaledTime - holdStartedAt) / activationHoldTimeSeconds, 0f, 1f) : 0f;
    }

    private void ToggleActive()
    {
        if (debugConsole.IsAlive())
        {
            debugConsole.Object.SetActive(!debugConsole.Object.ActiveSelf);
        }
    }

    private static IEnumerator InvokeAfter(float seconds, Action action)
    {
        yield return new WaitRealSeconds(seconds);
        action();
    }
}

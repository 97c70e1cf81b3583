using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Input;

/// <summary>The frame's input phase: runs first in BeginFrame, after any device feeders (lower orders).</summary>
public sealed class InputSystem : IFrameSystem
{
    public const int FrameOrder = -100;

    public int Order => FrameOrder;

    public void BeginFrame() => GameInput.AdvanceFrame();
}

using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.UI.Layout;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// The UI's part of the frame: at its start (after input) layout, if anything changed since the last
/// pass, and pointer events; before drawing (after the 3D renderer, before the UI painter) layout again,
/// so what is drawn is current.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    public const int FrameOrder = 190;

    public int Order => FrameOrder;

    public void BeginFrame()
    {
        UILayout.UpdateAllIfChanged();
        UIEventSystem.Process();
    }

    public void Render() => UILayout.UpdateAll();
}

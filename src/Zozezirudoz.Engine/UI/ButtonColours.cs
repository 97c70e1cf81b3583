using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>Tints a button multiplies into its graphic in each state.</summary>
[Serializable]
public sealed class ButtonColours
{
    public Colour Normal = Colour.White;

    public Colour Highlighted = new(0.96f, 0.96f, 0.96f);

    public Colour Pressed = new(0.78f, 0.78f, 0.78f);

    public Colour Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
}

using Zozezirudoz.Core;

namespace Zozezirudoz.Examples;

/// <summary>A panel with no behaviour of its own, looked up by the example level.</summary>
public class ExampleChildPanel : UIPanelBehaviour
{
}

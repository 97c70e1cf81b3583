using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Assistance;

/// <summary>An event set up in the scene that passes on a pointer's press, drag or release.</summary>
[Serializable]
public class PointerEventDataEvent : SceneEvent<PointerEvent>
{
}

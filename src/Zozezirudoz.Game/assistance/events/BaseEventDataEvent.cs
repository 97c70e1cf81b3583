using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Assistance;

/// <summary>An event set up in the scene that passes on what a UI event told its receiver.</summary>
[Serializable]
public class BaseEventDataEvent : SceneEvent<UIEventData>
{
}

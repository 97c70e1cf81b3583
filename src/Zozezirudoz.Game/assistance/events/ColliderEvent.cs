using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Assistance;

/// <summary>An event set up in the scene that passes on a collider (one that touched, or entered a trigger).</summary>
[Serializable]
public class ColliderEvent : SceneEvent<Collider>
{
}

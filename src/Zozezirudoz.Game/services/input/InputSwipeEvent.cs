using System.Numerics;
using Zozezirudoz.Engine.Events;

namespace Zozezirudoz.Core;

/// <summary>A recognised swipe: the screen position in pixels and the direction.</summary>
[Serializable]
public class InputSwipeEvent : SceneEvent<Vector2, SwipeDirection>
{
}

using System.Numerics;
using Zozezirudoz.Engine.Events;

namespace Zozezirudoz.Core;

/// <summary>An input notification with one position or movement; bound in the scene or subscribed at run time.</summary>
[Serializable]
public class InputEvent : SceneEvent<Vector2>
{
}

using System.Numerics;

namespace Zozezirudoz.Core;

/// <summary>One cannon of a confetti burst: where it sits in front of the camera and where it aims.</summary>
[Serializable]
public class ConfettiEmitter
{
    /// <summary>In the camera's own axes (x right, y up, z forward), in world units.</summary>
    public Vector3 Offset = new(0f, 0f, 6f);

    /// <summary>The cannon's aim in the camera's own axes; it need not be of unit length.</summary>
    public Vector3 Direction = Vector3.UnitY;
}

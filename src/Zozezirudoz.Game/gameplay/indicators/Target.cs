using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// Marks an enemy vehicle for the indicator manager: it announces itself when enabled and disabled, and the
/// manager hands it a box indicator.
/// </summary>
public class Target : Component
{
    public Colour targetColor = Colour.Red;
    public bool needBoxIndicator = true;

    /// <summary>Handed over by the indicator manager when the target announces itself.</summary>
    public Indicator? indicator;

    /// <summary>The vehicle on the same object, found when the target is created.</summary>
    public ITargetVehicle? enemyBehaviour;

    public Colour TargetColor => targetColor;

    public bool NeedBoxIndicator => needBoxIndicator;

    /// <summary>
    /// Where the indicator is drawn: the middle of the vehicle's body (its pivot sits on the ground, which
    /// would put the marker low), or the target itself without one.
    /// </summary>
    public Vector3 IndicatedPosition =>
        enemyBehaviour?.Body is { } body && body.IsAlive() ? body.Bounds.Center : Transform.Position;

    /// <summary>
    /// <see cref="IndicatedPosition"/> to within rounding, without the body's world matrix (which a moving
    /// vehicle makes anew each frame); none when the body is not a mesh.
    /// </summary>
    public bool TryGetApproximateIndicatedPosition(out Vector3 position)
    {
        if (enemyBehaviour?.Body is MeshRenderer { Mesh: { } mesh } body && body.IsAlive())
        {
            position = body.Transform.ApproximateWorldPoint(mesh.Bounds.Center);
            return true;
        }

        position = default;
        return false;
    }

    /// <summary>The vehicle still exists and is not destroyed.</summary>
    public bool IsEnemyVisible() => enemyBehaviour is EngineObject vehicle && vehicle.IsAlive() && !enemyBehaviour.IsDead;

    /// <summary>Also in the view volume given by <paramref name="planes"/>.</summary>
    public bool IsEnemyVisible(Plane[] planes) =>
        IsEnemyVisible() && enemyBehaviour!.VisionTarget is { } vision && vision.IsAlive() && vision.Bounds.IsInsidePlanes(planes);

    public float GetDistanceFromCamera(Vector3 cameraPosition) => Vector3.Distance(cameraPosition, Transform.Position);

    protected override void OnCreated() => enemyBehaviour = GetComponent<ITargetVehicle>();

    protected override void OnEnabled() => OffScreenIndicator.TargetStateChanged?.Invoke(this, true);

    /// <summary>With no indicator manager listening, or no vehicle, the target simply shows nothing.</summary>
    protected override void OnStarted()
    {
        if (indicator.IsAlive() && enemyBehaviour is EngineObject vehicle && vehicle.IsAlive())
        {
            indicator.SetStartHealth(enemyBehaviour.Health);
        }
    }

    protected override void OnDisabled()
    {
        OffScreenIndicator.TargetStateChanged?.Invoke(this, false);
        if (indicator.IsAlive())
        {
            indicator.Activate(false);
        }
    }
}

using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

/// <summary>A soldier's weapon: names its kind and flies off when its soldier is blown up.</summary>
public class WeaponBehaviour : Component
{
    public RigidBody? _rigidbody;
    public WeaponType weaponType;

    public void GunExplode(float power, float radius, float upForse, Vector3 explodePosition) =>
        ExplosionPush.Push(_rigidbody, power, explodePosition, radius, upForse);
}

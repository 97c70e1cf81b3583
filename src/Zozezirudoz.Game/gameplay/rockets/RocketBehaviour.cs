using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// The rocket: waits inert in the launcher, then flies straight at constant speed to the aimed point,
/// explodes on its first collision or when its flight time runs out, damages every tagged explodable
/// in range, leaves an explosion effect and removes itself a little later (back to the level's pool of
/// rockets, from which it is loaded again as good as new). The rocket of the last shot also tells the
/// level when it has run out of ammunition.
/// </summary>
public class RocketBehaviour : Component, IPoolable
{
    public string ExplodableTag = "ExplosionTarget";
    public GameSettings? _gameSettings;
    public RigidBody? _rigidbody;

    /// <summary>The world point the rocket flies to.</summary>
    public Vector3 direction;

    public Vector3 explosionLocalScale = Vector3.One;
    public LevelBehaviour? levelBehaviour;
    public bool isLastShot;

    /// <summary>In flight: moving and able to explode.</summary>
    public bool shot;

    /// <summary>Seconds of flight so far.</summary>
    public float timer;

    public float destroyWaitTime = 3f;

    /// <summary>Units per second.</summary>
    public float speed = 5f;

    /// <summary>Exhaust effects, played in flight.</summary>
    public ParticleSystem[] fire = [];

    public MeshRenderer? shellMesh;
    public BoxCollider? shellCollider;

    /// <summary>Scaled time at which the spent rocket goes; none while it has not exploded.</summary>
    private double? removeAt;

    /// <summary>The body's gravity as loaded, put back when the rocket is loaded again.</summary>
    private bool loadedUseGravity = true;

    /// <summary>The colliders the blast reaches, gathered in one list kept for every explosion.</summary>
    /// <summary>What a blast reaches, made with the rocket big enough for a crowded blast so that exploding does not grow it.</summary>
    private readonly List<Collider> inBlast = new(64);

    private GameSettings Settings => _gameSettings ??= GameSettingsProvider.GameSettingsOrDefaults();

    /// <summary>Launches the rocket at <paramref name="direction"/>, a world point, from below the level that fired it.</summary>
    public void SetTarget(Vector3 direction, LevelBehaviour level, bool isLastShot)
    {
        levelBehaviour = level;
        this.isLastShot = isLastShot;
        Transform.SetParent(level.Transform, keepWorldPlacement: true);
        this.direction = direction;
        Transform.LookAt(direction);
        shot = true;
        if (_rigidbody.IsAlive())
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.UseGravity = false;
        }

        foreach (var effect in fire)
        {
            if (effect.IsAlive())
            {
                effect.Play();
            }
        }
    }

    /// <summary>Ends the rocket after its explosion: it disappears now and is removed after <see cref="destroyWaitTime"/>.</summary>
    public void Disable()
    {
        removeAt = GameTime.PreciseTime + Math.Max(0f, destroyWaitTime);
        OutOfAmmoCheck();
        if (shellMesh.IsAlive())
        {
            shellMesh.Enabled = false;
        }

        if (shellCollider.IsAlive())
        {
            shellCollider.Enabled = false;
        }
    }

    /// <summary>The last rocket, spent with some enemy still alive, loses the level for want of ammunition.</summary>
    public void OutOfAmmoCheck()
    {
        if (isLastShot && levelBehaviour.IsAlive() && !levelBehaviour.IsAllEnemiesDestroyed())
        {
            levelBehaviour.gameResult.Variant = GameResultVariant.OutOfAmmo;
        }
    }

    void IPoolable.OnMadeForPool()
    {
        if (_rigidbody.IsAlive())
        {
            loadedUseGravity = _rigidbody.UseGravity;

            // Its first loading then makes no body or shape either.
            _rigidbody.MakeParkedAhead();
        }
    }

    /// <summary>Loaded again from the pool: inert in the launcher, as a fresh rocket is once started.</summary>
    void IPoolable.OnReused()
    {
        shot = false;
        timer = 0f;
        removeAt = null;
        direction = Vector3.Zero;
        levelBehaviour = null;
        isLastShot = false;
        if (shellMesh.IsAlive())
        {
            shellMesh.Enabled = true;
        }

        if (shellCollider.IsAlive())
        {
            shellCollider.Enabled = true;
        }

        if (_rigidbody.IsAlive())
        {
            _rigidbody.UseGravity = loadedUseGravity;
        }

        Load();
    }

    protected override void OnStarted()
    {
        // A rocket fired before its first frame is already in flight and keeps its motion.
        if (!shot)
        {
            Load();
        }
    }

    protected override void OnUpdate()
    {
        if (removeAt is { } due && GameTime.PreciseTime >= due)
        {
            removeAt = null;
            ObjectPool.Release(Object);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!shot)
        {
            return;
        }

        var step = GameTime.FixedDeltaTime;
        var position = Transform.Position;
        var next = MoveTowards(position, direction, speed * step);
        if (_rigidbody.IsAlive())
        {
            _rigidbody.MovePosition(next);
        }
        else
        {
            Transform.Position = next;
        }

        timer += step;
        if (timer >= Settings.RocketSelfDestructionTime)
        {
            Explode(Transform.Position);
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!shot)
        {
            return;
        }

        Explode(contact.Points.Count > 0 ? contact.Points[0].Point : Transform.Position);
    }

    private void Load()
    {
        if (_rigidbody.IsAlive())
        {
            _rigidbody.IsKinematic = true;
        }

        StopFire();
    }

    private void Explode(Vector3 explodePos)
    {
        shot = false;
        StopFire();

        // The blast is centred on the rocket itself; the contact point only places the effect.
        WorldPhysics.OverlapSphere(Transform.Position, Settings.RocketAttackRadius, inBlast);
        foreach (var collider in inBlast)
        {
            if (!collider.CompareTag(ExplodableTag))
            {
                continue;
            }

            var explodable = collider.GetComponentInParent<IExplodable>();
            if (explodable is not null && !explodable.IsDestroyed)
            {
                explodable.GetDamage();
            }
        }

        SpawnExplosionEffect(explodePos);
        if (HapticManager.Instance.IsAlive())
        {
            HapticManager.Instance.Vibrate(HapticKind.HeavyImpact);
        }

        if (EffectsManager.Instance.IsAlive())
        {
            EffectsManager.Instance.ShakeCamera(EffectsManager.CameraImpulseType.Medium);
        }

        Disable();
    }

    private void SpawnExplosionEffect(Vector3 explodePos)
    {
        if (Settings.RocketExplosion is not { } explosionTemplate)
        {
            return;
        }

        var level = GetComponentInParent<LevelBehaviour>();
        if (level is not null && level.ExplosionPool is { } pool && pool.Template == explosionTemplate.Template)
        {
            // Taken under the level already: the scale is the world scale the effect would keep when moved there.
            var pooled = pool.Take(explodePos, Quaternion.Identity);
            pooled.Transform.LocalScale = explosionLocalScale / level.Transform.LossyScale;
            return;
        }

        var effect = Templates.Copy(explosionTemplate.Template, explodePos, Quaternion.Identity);
        effect.Transform.LocalScale = explosionLocalScale;
        if (level is not null)
        {
            effect.Transform.SetParent(level.Transform, keepWorldPlacement: true);
        }
    }

    private void StopFire()
    {
        foreach (var effect in fire)
        {
            if (effect.IsAlive())
            {
                effect.Stop();
            }
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? target : current + offset / distance * maxDistance;
    }
}

using Zozezirudoz.Core;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;

/// <summary>
/// An enemy vehicle: waits until the level starts, then drives its path; takes hits, burns when
/// damaged, and when destroyed pays its kill reward, blows its parts apart and reports to the level.
/// Only vehicles count towards the win.
/// </summary>
public class EnemyBehaviour : Component, IExplodable, ITargetVehicle
{
    public KillRewardVariable? killReward;
    public Material? deathBodyMaterial;

    /// <summary>The main body; its collider is switched off a while after the destruction.</summary>
    public Renderer? body;

    public GameSettings? _gameSettings;

    /// <summary>The part whose bounds the visibility tests use.</summary>
    public Renderer? visionTarget;

    public int hp_max = 1;
    public int hp_current = 1;
    public PathFollower? UnitPath;
    public ParticleSystem[] explosion = [];
    public ParticleSystem[] dust = [];
    public ParticleSystem[] burning = [];

    /// <summary>The parts thrown apart when destroyed.</summary>
    public RigidBody[] rigidbodies = [];

    public SceneObject[] carPassangers = [];

    /// <summary>Animators of the moving parts (wheels), running only while driving.</summary>
    public Animator[] partsAnimators = [];

    public bool isDead;

    /// <summary>The path speed set in the scene, kept while the vehicle waits for the level start.</summary>
    public float speedCache;

    // The wreck's hull collider goes off a while after the blast: the wait and its routine are made with
    // the vehicle, so the kill makes no garbage for them.
    private DelayedCall? hullColliderOff;
    private Routine? hullColliderOffRoutine;

    /// <summary>Explicit, so it never stands in for the engine's own destruction flag of this component.</summary>
    bool IExplodable.IsDestroyed
    {
        get => isDead;
        set => isDead = value;
    }

    bool ITargetVehicle.IsDead => isDead;

    Renderer? ITargetVehicle.Body => body;

    Renderer? ITargetVehicle.VisionTarget => visionTarget;

    public int Health
    {
        get => hp_current;
        private set
        {
            if (hp_current != value)
            {
                hp_current = value;
            }

            if (value > 0 && value < hp_max)
            {
                SetBurning(true);
            }
        }
    }

    private GameSettings Settings => _gameSettings ??= GameSettingsProvider.GameSettingsOrDefaults();

    public void StartMoving()
    {
        Tweens.Value(0f, speedCache, 0.5f, SetPathSpeed);
        PlayAll(dust);
        SetPartsAnimators(true);
    }

    public void GetDamage()
    {
        if (isDead)
        {
            return;
        }

        Health = hp_current - 1;
        if (hp_current > 0)
        {
            return;
        }

        isDead = true;
        GameController.AddReward(killReward?.Reward ?? 0);
        Explosion();
        GetComponentInParent<LevelBehaviour>()?.CarDestroyed(this);
    }

    /// <summary>The destruction: passengers gone, explosion, wreck look, parts thrown, then burning.</summary>
    public void Explosion()
    {
        foreach (var passenger in carPassangers)
        {
            if (passenger.IsAlive())
            {
                passenger.SetActive(false);
            }
        }

        PlayAll(explosion);
        StopAll(dust);
        SetPartsAnimators(false);
        if (body.IsAlive() && deathBodyMaterial is not null)
        {
            body.Material = deathBodyMaterial;
        }

        Detonate();
        DisableMainBodyColliderLater(Settings.DisableMainBodyColliderAfterSeconds);
    }

    protected override void OnEnabled()
    {
        hp_current = hp_max;
        SetBurning(false);
        if (UnitPath.IsAlive())
        {
            speedCache = UnitPath.Speed;
            UnitPath.Speed = 0f;
        }

        SetPartsAnimators(false);
        // The wheels start turning with the level: their clips are bound now, so that start makes no garbage.
        foreach (var animator in partsAnimators)
        {
            if (animator.IsAlive())
            {
                animator.BindAhead();
            }
        }

        // Nor do the hits: the blast's and the fire's particle room is made now too, and the parts' bodies.
        MakeRoomAll(explosion);
        MakeRoomAll(burning);
        foreach (var part in rigidbodies)
        {
            ExplosionPush.MakeBodyAhead(part);
        }

        hullColliderOff ??= new DelayedCall(null, DisableMainBodyCollider, realTime: false);
        hullColliderOffRoutine ??= MakeRoutine();
    }

    private void Detonate()
    {
        if (UnitPath.IsAlive())
        {
            UnitPath.Enabled = false;
        }

        var settings = Settings;
        var centre = Transform.Position + settings.explosionOffset;
        foreach (var part in rigidbodies)
        {
            ExplosionPush.Push(part, settings.power, centre, settings.radius, settings.upForse);
        }

        SetBurning(true);
        if (EffectsManager.Instance.IsAlive())
        {
            EffectsManager.Instance.ShakeCamera(EffectsManager.CameraImpulseType.Medium);
        }
    }

    /// <summary>The kept wait, or a new one while it still runs (a vehicle blown up twice).</summary>
    private void DisableMainBodyColliderLater(float seconds)
    {
        if (hullColliderOff is null || hullColliderOffRoutine is { IsRunning: true })
        {
            hullColliderOff = new DelayedCall(null, DisableMainBodyCollider, realTime: false);
        }

        hullColliderOffRoutine = StartRoutine(hullColliderOffRoutine, hullColliderOff.Restarted(seconds));
    }

    /// <summary>Lets the wreck stop blocking shots at what lies behind it.</summary>
    private void DisableMainBodyCollider()
    {
        if (body.IsAlive() && body.Object.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    private void SetPathSpeed(float value)
    {
        if (UnitPath.IsAlive())
        {
            UnitPath.Speed = value;
        }
    }

    private void SetBurning(bool on)
    {
        foreach (var effect in burning)
        {
            if (!effect.IsAlive())
            {
                continue;
            }

            // An effect on the vehicle's own object is only stopped, never hidden with the vehicle.
            if (effect.Object != Object)
            {
                effect.Object.SetActive(on);
            }

            if (on)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }
    }

    private void SetPartsAnimators(bool on)
    {
        foreach (var animator in partsAnimators)
        {
            if (animator.IsAlive())
            {
                animator.Enabled = on;
            }
        }
    }

    private static void PlayAll(ParticleSystem[] effects)
    {
        foreach (var effect in effects)
        {
            if (effect.IsAlive())
            {
                effect.Play();
            }
        }
    }

    private static void MakeRoomAll(ParticleSystem[] effects)
    {
        foreach (var effect in effects)
        {
            if (effect.IsAlive())
            {
                effect.MakeRoom();
            }
        }
    }

    private static void StopAll(ParticleSystem[] effects)
    {
        foreach (var effect in effects)
        {
            if (effect.IsAlive())
            {
                effect.Stop();
            }
        }
    }
}

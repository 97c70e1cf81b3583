using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

/// <summary>One soldier of a squad: a random look, weapon and helmet; comes to life aiming; thrown apart by a blast.</summary>
public class EnemySoldier : Component
{
    public Animator? animator;
    public RigidBody? mainRgidbody;
    public SceneObject? helmet;

    /// <summary>
    /// The one collider of the standing soldier: his parts have neither collider nor body of their own
    /// until the blast, which switches this one off as it throws them.
    /// </summary>
    public Collider? intactCollider;

    /// <summary>The small parts' rigid bodies.</summary>
    public List<RigidBody> rigidbodies = new();

    public List<WeaponBehaviour> weapons = new();

    /// <summary>One object per look.</summary>
    public SceneObject[] skins = [];

    public WeaponBehaviour? currentGun;

    private int animatorCanMakeTransitions;
    private int animatorWeaponType;
    private int animatorAimingTrigger;

    public void SetAnimatorActive(bool state)
    {
        if (animator.IsAlive())
        {
            animator.Enabled = state;
        }
    }

    /// <summary>Lets the animator leave its idle pose and start aiming.</summary>
    public void Init()
    {
        if (!animator.IsAlive())
        {
            return;
        }

        animator.SetBool(animatorCanMakeTransitions, true);
        animator.SetTrigger(animatorAimingTrigger);
    }

    public void SoldierExplode(float power, float radius, float upForse, Vector3 explodePosition)
    {
        SetAnimatorActive(false);
        if (intactCollider.IsAlive())
        {
            intactCollider.Enabled = false;
        }

        ExplosionPush.Push(mainRgidbody, power, explodePosition, radius, upForse);
        foreach (var part in rigidbodies)
        {
            ExplosionPush.Push(part, power, explodePosition, radius, upForse);
        }

        if (currentGun.IsAlive())
        {
            currentGun.GunExplode(power, radius, upForse, explodePosition);
        }
    }

    protected override void OnCreated()
    {
        animatorCanMakeTransitions = Animator.ParameterId("CanMakeTransitions");
        animatorWeaponType = Animator.ParameterId("WeaponType");
        animatorAimingTrigger = Animator.ParameterId("AimingTrigger");
    }

    protected override void OnEnabled()
    {
        var look = GameRandom.Range(0, skins.Length);
        for (var i = 0; i < skins.Length; i++)
        {
            if (skins[i].IsAlive())
            {
                skins[i].SetActive(i == look);
            }
        }

        var gun = GameRandom.Range(0, weapons.Count);
        currentGun = gun < weapons.Count ? weapons[gun] : null;
        if (currentGun.IsAlive())
        {
            currentGun.Object.SetActive(true);
            if (animator.IsAlive())
            {
                animator.SetInteger(animatorWeaponType, (int)currentGun.weaponType);
            }
        }

        var withHelmet = GameRandom.Range(0, 2) == 0;
        if (helmet.IsAlive())
        {
            helmet.SetActive(withHelmet);
        }

        MakeBodiesAhead();
    }

    /// <summary>The bodies of the parts this look shows, made now so the blast that throws them makes none.</summary>
    private void MakeBodiesAhead()
    {
        ExplosionPush.MakeBodyAhead(mainRgidbody);
        foreach (var part in rigidbodies)
        {
            if (part.IsAlive() && part.Object.ActiveInHierarchy)
            {
                ExplosionPush.MakeBodyAhead(part);
            }
        }

        if (currentGun.IsAlive())
        {
            ExplosionPush.MakeBodyAhead(currentGun._rigidbody);
        }
    }
}

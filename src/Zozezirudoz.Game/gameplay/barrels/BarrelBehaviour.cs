using Zozezirudoz.Core;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

/// <summary>
/// An explosive barrel: one hit bursts it, its blast damages every tagged explodable in range (so
/// barrels set each other off, depth first, within the one explosion) and it adds random score.
/// </summary>
public class BarrelBehaviour : Component, IExplodable
{
    public string ExplodableTag = "ExplosionTarget";

    /// <summary>Explosion effect, shown at the burst.</summary>
    public SceneObject? explosion;

    /// <summary>The intact barrel, hidden at the burst.</summary>
    public SceneObject? barrel;

    /// <summary>The broken barrel, shown at the burst.</summary>
    public SceneObject? destructBurrel;

    public RigidBody[] barrelParts = [];
    public GameSettings? _gameSettings;
    public BoxCollider? mainCollider;

    /// <summary>Upper bound (exclusive) of the score added.</summary>
    public int scorePointsMax = 51;

    public int scorePointsMin;
    public bool isDead;

    /// <summary>Explicit, so it never stands in for the engine's own destruction flag of this component.</summary>
    bool IExplodable.IsDestroyed
    {
        get => isDead;
        set => isDead = value;
    }

    private GameSettings Settings => _gameSettings ??= GameSettingsProvider.GameSettingsOrDefaults();

    public void GetDamage()
    {
        if (isDead)
        {
            return;
        }

        // Dead before the blast, so the chain never comes back to this barrel.
        isDead = true;
        if (mainCollider.IsAlive())
        {
            mainCollider.Enabled = false;
        }

        SetShown(barrel, false);
        SetShown(destructBurrel, true);
        SetShown(explosion, true);

        var settings = Settings;
        foreach (var collider in WorldPhysics.OverlapSphere(Transform.Position, settings.BarrelAttackRadius))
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

        foreach (var part in barrelParts)
        {
            ExplosionPush.Push(part, settings.power, Transform.Position, settings.radius, settings.upForse);
        }

        if (ScoreManager.Instance.IsAlive())
        {
            ScoreManager.Instance.Score += GameRandom.Range(scorePointsMin, scorePointsMax);
        }
    }

    /// <summary>The pieces' bodies are made with the barrel, so its burst makes none.</summary>
    protected override void OnEnabled()
    {
        foreach (var part in barrelParts)
        {
            ExplosionPush.MakeBodyAhead(part);
        }
    }

    private static void SetShown(SceneObject? part, bool shown)
    {
        if (part.IsAlive())
        {
            part.SetActive(shown);
        }
    }
}

using System.Collections;
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// The shooting level of the endless run. Its course is generated ahead and removed behind; the hero's
/// path grows with each piece, and the vehicles of a piece wake as the hero comes near. Every destroyed
/// vehicle scores and gives back one rocket, up to three; destroying every vehicle of a piece clears its
/// minefield. The run is lost when the rockets are spent with no kill to come, or in a minefield.
/// </summary>
public class EndlessRun : LevelBehaviour
{
    public const int MAX_ROCKETS = 3;

    private static readonly Colour ScoreColour = new(1f, 0.84f, 0.26f, 1f);

    /// <summary>The generation manager of the course, below the run.</summary>
    public GenerationManager? course;

    public int scorePerHealth = 10;

    /// <summary>Vehicles closer than this to the hero drive off and count as the run's enemies.</summary>
    public float wakeDistance = 60f;

    private readonly List<Vector3> heroPoints = new();
    private readonly List<EnemyBehaviour> sleeping = new();
    private readonly List<EnemyBehaviour> awake = new();

    /// <summary>Vehicles destroyed in this run.</summary>
    public int Kills { get; private set; }

    /// <summary>The hero's path so far, through every piece joined.</summary>
    public IReadOnlyList<Vector3> HeroPoints => heroPoints;

    public override void CarDestroyed(EnemyBehaviour destroyedEnemy)
    {
        Kills++;
        Vibrate(HapticKind.HeavyImpact);
        if (killFreezeSeconds > 0f)
        {
            StartRoutine(TimeController.TimeFreezeProcess(0f, killFreezeSeconds));
        }

        var points = scorePerHealth * Math.Max(1, destroyedEnemy.hp_max);
        if (ScoreManager.Instance.IsAlive())
        {
            ScoreManager.Instance.Score += points;
        }

        if (EffectsManager.Instance.IsAlive())
        {
            EffectsManager.Instance.ShowTextScreenSpace($"+{points}", ScoreColour, -1);
        }

        if (ammunition < MAX_ROCKETS)
        {
            ammunition++;
            if (GameController.Instance.IsAlive())
            {
                GameController.Instance.UpdateAmmoCounter(ammunition);
            }

            // The reload already ran out with nothing left to load: load the rocket given back now.
            if (shot && currentTimeToRecharge >= ReloadTime)
            {
                Rearm();
            }
        }

        ClearMinefieldIfDone(destroyedEnemy);
    }

    /// <summary>Never: there are always more vehicles ahead, so a spent last rocket always asks whether the run goes on.</summary>
    public override bool IsAllEnemiesDestroyed() => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        course ??= GetComponentInChildren<GenerationManager>(includeInactive: true);
        if (course is not null)
        {
            course.OnGenerate += Joined;
        }

        if (charComponents.IsAlive() && charComponents.SplineControllerPlayer is { Path: { } path })
        {
            heroPoints.AddRange(Enumerable.Range(0, path.ControlPointCount).Select(path.GetWorldPoint));
        }
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        enemies = awake.ToArray();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        WakeNearVehicles();
    }

    protected override void OnDestroyed()
    {
        if (course is not null)
        {
            course.OnGenerate -= Joined;
        }
    }

    protected override IEnumerator ResolveLevel()
    {
        if (gameResult.Variant == GameResultVariant.LooseZoneCollision)
        {
            if (HeroPath.IsAlive())
            {
                HeroPath.Enabled = false;
            }

            LevelLoose();
            yield break;
        }

        if (gameResult.Variant != GameResultVariant.OutOfAmmo)
        {
            yield break;
        }

        // The last rocket has burst; a blast chain (barrels) finishes within the frame.
        yield return null;
        if (ammunition > 0)
        {
            gameResult.Variant = GameResultVariant.None;
            if (HeroPath.IsAlive())
            {
                HeroPath.Enabled = true;
            }

            yield break;
        }

        if (GameController.Instance.IsAlive())
        {
            StartRoutine(GameController.Instance.OutOfAmmo(LevelLoose));
        }
        else
        {
            LevelLoose();
        }
    }

    /// <summary>A new piece: the hero's path runs on through it, and its vehicles wait for the hero.</summary>
    private void Joined(SceneObject piece)
    {
        if (piece.GetComponent<CoursePiece>() is { } coursePiece)
        {
            foreach (var point in coursePiece.WorldHeroPath())
            {
                if (heroPoints.Count == 0 || Vector3.DistanceSquared(heroPoints[^1], point) > 0.25f)
                {
                    heroPoints.Add(point);
                }
            }

            if (charComponents.IsAlive() && charComponents.SplineControllerPlayer is { Path: { } path })
            {
                path.SetWorldPoints(heroPoints);
            }
        }

        sleeping.AddRange(piece.GetComponentsInChildren<EnemyBehaviour>());
    }

    private void WakeNearVehicles()
    {
        if (!charComponents.IsAlive())
        {
            return;
        }

        var hero = charComponents.Transform.Position;
        var changed = awake.RemoveAll(enemy => !enemy.IsAlive()) > 0;
        for (var i = sleeping.Count - 1; i >= 0; i--)
        {
            var vehicle = sleeping[i];
            if (!vehicle.IsAlive())
            {
                sleeping.RemoveAt(i);
                continue;
            }

            if (Vector3.DistanceSquared(vehicle.Transform.Position, hero) > wakeDistance * wakeDistance)
            {
                continue;
            }

            sleeping.RemoveAt(i);
            awake.Add(vehicle);
            changed = true;
            if (LevelManager.Instance.IsAlive() && LevelManager.Instance.LevelState == LevelManager.LevelStateType.Playing)
            {
                vehicle.StartMoving();
            }
        }

        if (changed)
        {
            enemies = awake.ToArray();

            // The view turns to the vehicles that are awake, not to those of the pieces far ahead.
            if (GetComponent<VisionBehaviour>() is { } vision)
            {
                vision.enemys.Clear();
                vision.enemys.AddRange(awake);
            }
        }
    }

    private void Rearm()
    {
        currentRocket = LoadRocket();
        shot = false;
        if (UIStateController.Instance.IsAlive() && UIStateController.Instance.TryGetPanel(out ReloadUIPanel reloadPanel))
        {
            reloadPanel.HideReloadUI();
        }

        if (GameController.Instance.IsAlive())
        {
            GameController.Instance.allowAim = true;
        }
    }

    private void ClearMinefieldIfDone(EnemyBehaviour destroyedEnemy)
    {
        var piece = destroyedEnemy.GetComponentInParent<CoursePiece>();
        if (piece is null || piece.GetComponentsInChildren<EnemyBehaviour>().Any(enemy => !enemy.isDead))
        {
            return;
        }

        var zones = piece.GetComponentsInChildren<LooseTrigerBehaviour>();
        foreach (var zone in zones)
        {
            zone.Object.SetActive(false);
        }

        if (zones.Count > 0 && EffectsManager.Instance.IsAlive())
        {
            EffectsManager.Instance.ShowTextScreenSpace("MINES CLEARED!", ScoreColour, -1);
        }
    }
}

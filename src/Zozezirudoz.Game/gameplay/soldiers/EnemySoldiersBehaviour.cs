using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// A squad of soldiers: a random or fixed number of them come to life one after another; one hit
/// throws the whole squad apart. Squads neither count towards the win nor pay.
/// </summary>
public class EnemySoldiersBehaviour : Component, IExplodable
{
    public EnemySoldier[] soldiers = [];
    public string rocketTag = "Rocket";

    /// <summary>The squad's hit volume.</summary>
    public Collider? _collider;

    public GameSettings? _gameSettings;

    /// <summary>Draw the number of soldiers when enabled.</summary>
    public bool randomQuanity;

    /// <summary>The number of soldiers used; the draw overwrites it.</summary>
    public int predefinedQuantity;

    public bool isDestroyed;

    /// <summary>Explicit, so it never stands in for the engine's own destruction flag of this component.</summary>
    bool IExplodable.IsDestroyed
    {
        get => isDestroyed;
        set => isDestroyed = value;
    }

    private GameSettings Settings => _gameSettings ??= GameSettingsProvider.GameSettingsOrDefaults();

    /// <summary>The soldiers in use; a quantity beyond the array means all of them.</summary>
    private int UsedCount => Math.Clamp(predefinedQuantity, 0, soldiers.Length);

    public void GetDamage()
    {
        isDestroyed = true;
        if (_collider.IsAlive())
        {
            _collider.Enabled = false;
        }

        var settings = Settings;
        for (var i = 0; i < UsedCount; i++)
        {
            if (soldiers[i].IsAlive())
            {
                soldiers[i].SoldierExplode(settings.power, settings.radius, settings.upForseSoldier, Transform.Position);
            }
        }
    }

    protected override void OnEnabled()
    {
        if (randomQuanity)
        {
            predefinedQuantity = GameRandom.Range(1, soldiers.Length);
        }

        for (var i = predefinedQuantity; i < soldiers.Length; i++)
        {
            if (i >= 0 && soldiers[i].IsAlive())
            {
                soldiers[i].Object.SetActive(false);
            }
        }

        StartRoutine(ComeToLife());
    }

    private IEnumerator ComeToLife()
    {
        // One wait for every soldier, made with the routine: the waits fall in the first frames of play.
        var wait = new WaitSeconds(0f);
        for (var i = 0; i < UsedCount; i++)
        {
            wait.Seconds = GameRandom.Range(0.2f, 0.5f);
            yield return wait;
            if (soldiers[i].IsAlive())
            {
                soldiers[i].Init();
            }
        }
    }
}

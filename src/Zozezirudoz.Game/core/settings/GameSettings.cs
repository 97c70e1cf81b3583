/*
 * Holds the game's tuning values as one data asset and reports those outside their bounds.
 * GameSettingsProvider wraps the asset in a SettingsProperty when it is created, and from then on
 * GetSettings hands this same object to readers such as the shop row and SaveSystem. Where
 * GetSettings finds none, GameSettingsOrDefaults makes a new instance, so the field initialisers
 * are then the values in play. FindProblems only describes problems and changes no value.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;

/// <summary>This game's tuning values; the defaults are those of a new asset, the values in use are in content/settings.</summary>
public class GameSettings : GameSettingsWrapper
{
    public const string ASSET_PATH = "settings/GameSettings.json";

    /// <summary>
    /// Also sets the range of a saved upgrade level: SaveSystem.Load brings the stored level into 0
    /// to MaxProgress, so lowering MaxProgress affects existing saves. With Max 4, UpgradeStep 0.1
    /// and PriceStep 100, level 3 gives about 3.7 seconds and a next price of 400.
    /// </summary>
    public ReloadLevelData ReloadData = new();
    /// <summary>
    /// The money a player starts with when the store holds none; SaveSystem.Load raises a negative
    /// value to 0 before using it.
    /// </summary>
    public int MoneyDefault;
    [Min(0f)]
    public float MaxPlayerSpeed;

    /// <summary>Seconds a rocket flies before it blows up by itself.</summary>
    [Min(0f)]
    public float RocketSelfDestructionTime = 1f;

    /// <summary>
    /// May be null, and FindProblems does not look at it or at the explosion template, so code that
    /// reads them has to handle none.
    /// </summary>
    public TemplateRef? RocketTemplate;
    public TemplateRef? RocketExplosion;
    public Vector3 explosionOffset;
    [Min(0f)]
    public float RocketAttackRadius;
    [Min(0f)]
    public float BarrelAttackRadius;

    /// <summary>Layer mask the aiming ray tests.</summary>
    public int AimingRaycastLayer;

    public bool allowAimingWhileRecharge = true;

    /// <summary>From finger movement in inches to aiming movement.</summary>
    public float aimMovementMultiplier = 35f;

    public float DisableMainBodyColliderAfterSeconds = 2f;
    public float power = 30f;
    public float radius = 3f;
    /// <summary>
    /// Unlike power and radius, this and the soldier value may be negative, down to -100.
    /// </summary>
    public float upForse = 3f;
    public float upForseSoldier = 0.05f;
    public float indicatorShowTime = 0.1f;
    public float indicatoкHideTime = 0.12f;
    [Min(0)]
    public int indicatorBlinkingCount = 5;
    public float indicatorWaitTime = 5f;
    [Min(0)]
    public int OutOfAmmoUIBlinkingCount = 3;
    public float OutOfAmmoRedIndicatorShowTime = 1f;
    public float OutOfAmmoUIShowTime = 0.2f;

    /// <summary>
    /// The bounds of the tuning values (docs/content.md): durations in seconds, counts of blinks, speeds and
    /// radii in world units. Where a field declares its lower limit, only the upper one is checked here.
    /// </summary>
    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        const float maxSeconds = 60f;
        var reload = ReloadData;
        // The array below reads the members of reload while it is being built, so a null would
        // throw there. Returning early means problems in the other fields show up only once
        // ReloadData is present.
        if (reload is null)
        {
            return [($"$.{nameof(ReloadData)}", "is missing")];
        }

        // SelectMany joins the results into one sequence in the order listed. The lower limit of
        // DurationRange.Max is Min itself, so Min 2 with Max 1 is reported at Max. The limits on
        // PriceStep and MaxProgress also keep GetPrice within an int: the last level on sale, 999,
        // costs at most 1,000,000 × 1000 = 1,000,000,000. Check that product before raising
        // either.
        return new[]
        {
            BoundChecks.Within($"$.{nameof(ReloadData)}.DurationRange.Min", reload.DurationRange.Min, 0f, maxSeconds),
            BoundChecks.Within($"$.{nameof(ReloadData)}.DurationRange.Max", reload.DurationRange.Max, reload.DurationRange.Min, maxSeconds),
            BoundChecks.Within($"$.{nameof(ReloadData)}.{nameof(ReloadLevelData.UpgradeStep)}", reload.UpgradeStep, float.MinValue, maxSeconds),
            BoundChecks.Within($"$.{nameof(ReloadData)}.{nameof(ReloadLevelData.PriceStep)}", reload.PriceStep, int.MinValue, 1_000_000),
            BoundChecks.Within($"$.{nameof(ReloadData)}.{nameof(ReloadLevelData.MaxProgress)}", reload.MaxProgress, int.MinValue, 1000),
            BoundChecks.Within($"$.{nameof(MoneyDefault)}", MoneyDefault, 0, 1_000_000_000),
            BoundChecks.Within($"$.{nameof(MaxPlayerSpeed)}", MaxPlayerSpeed, float.MinValue, 100f),
            BoundChecks.Within($"$.{nameof(RocketSelfDestructionTime)}", RocketSelfDestructionTime, float.MinValue, maxSeconds),
            BoundChecks.Within($"$.{nameof(RocketAttackRadius)}", RocketAttackRadius, float.MinValue, 100f),
            BoundChecks.Within($"$.{nameof(BarrelAttackRadius)}", BarrelAttackRadius, float.MinValue, 100f),
            BoundChecks.Within($"$.{nameof(aimMovementMultiplier)}", aimMovementMultiplier, 0f, 1000f),
            BoundChecks.Within($"$.{nameof(DisableMainBodyColliderAfterSeconds)}", DisableMainBodyColliderAfterSeconds, 0f, maxSeconds),
            BoundChecks.Within($"$.{nameof(power)}", power, 0f, 10_000f),
            BoundChecks.Within($"$.{nameof(radius)}", radius, 0f, 100f),
            BoundChecks.Within($"$.{nameof(upForse)}", upForse, -100f, 100f),
            BoundChecks.Within($"$.{nameof(upForseSoldier)}", upForseSoldier, -100f, 100f),
            BoundChecks.Within($"$.{nameof(indicatorShowTime)}", indicatorShowTime, 0f, maxSeconds),
            BoundChecks.Within($"$.{nameof(indicatoкHideTime)}", indicatoкHideTime, 0f, maxSeconds),
            BoundChecks.Within($"$.{nameof(indicatorBlinkingCount)}", indicatorBlinkingCount, int.MinValue, 100),
            BoundChecks.Within($"$.{nameof(indicatorWaitTime)}", indicatorWaitTime, 0f, maxSeconds),
            BoundChecks.Within($"$.{nameof(OutOfAmmoUIBlinkingCount)}", OutOfAmmoUIBlinkingCount, int.MinValue, 100),
            BoundChecks.Within($"$.{nameof(OutOfAmmoRedIndicatorShowTime)}", OutOfAmmoRedIndicatorShowTime, 0f, maxSeconds),
            BoundChecks.Within($"$.{nameof(OutOfAmmoUIShowTime)}", OutOfAmmoUIShowTime, 0f, maxSeconds),
        }.SelectMany(problems => problems);
    }
}

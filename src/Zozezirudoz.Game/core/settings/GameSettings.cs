using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;

/// <summary>This game's tuning values; the defaults are those of a new asset, the values in use are in content/settings.</summary>
public class GameSettings : GameSettingsWrapper
{
    public const string ASSET_PATH = "settings/GameSettings.json";

    public ReloadLevelData ReloadData = new();
    public int MoneyDefault;
    public float MaxPlayerSpeed;

    /// <summary>Seconds a rocket flies before it blows up by itself.</summary>
    public float RocketSelfDestructionTime = 1f;

    public TemplateRef? RocketTemplate;
    public TemplateRef? RocketExplosion;
    public Vector3 explosionOffset;
    public float RocketAttackRadius;
    public float BarrelAttackRadius;

    /// <summary>Layer mask the aiming ray tests.</summary>
    public int AimingRaycastLayer;

    public bool allowAimingWhileRecharge = true;

    /// <summary>From finger movement in inches to aiming movement.</summary>
    public float aimMovementMultiplier = 35f;

    public float DisableMainBodyColliderAfterSeconds = 2f;
    public float power = 30f;
    public float radius = 3f;
    public float upForse = 3f;
    public float upForseSoldier = 0.05f;
    public float indicatorShowTime = 0.1f;
    public float indicatoкHideTime = 0.12f;
    public int indicatorBlinkingCount = 5;
    public float indicatorWaitTime = 5f;
    public int OutOfAmmoUIBlinkingCount = 3;
    public float OutOfAmmoRedIndicatorShowTime = 1f;
    public float OutOfAmmoUIShowTime = 0.2f;

    /// <summary>The bounds of the tuning values (docs/content.md): durations in seconds, counts of blinks, speeds and radii in world units.</summary>
    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        const float maxSeconds = 60f;
        var reload = ReloadData;
        if (reload is null)
        {
            return [($"$.{nameof(ReloadData)}", "is missing")];
        }

        return new[]
        {
            AssetChecks.Within($"$.{nameof(ReloadData)}.DurationRange.Min", reload.DurationRange.Min, 0.05f, maxSeconds),
            AssetChecks.Within($"$.{nameof(ReloadData)}.DurationRange.Max", reload.DurationRange.Max, reload.DurationRange.Min, maxSeconds),
            AssetChecks.Within($"$.{nameof(ReloadData)}.{nameof(ReloadLevelData.UpgradeStep)}", reload.UpgradeStep, 0f, maxSeconds),
            AssetChecks.Within($"$.{nameof(ReloadData)}.{nameof(ReloadLevelData.PriceStep)}", reload.PriceStep, 0, 1_000_000),
            AssetChecks.Within($"$.{nameof(ReloadData)}.{nameof(ReloadLevelData.MaxProgress)}", reload.MaxProgress, 0, 1000),
            AssetChecks.Within($"$.{nameof(MoneyDefault)}", MoneyDefault, 0, 1_000_000_000),
            AssetChecks.Within($"$.{nameof(MaxPlayerSpeed)}", MaxPlayerSpeed, 0f, 100f),
            AssetChecks.Within($"$.{nameof(RocketSelfDestructionTime)}", RocketSelfDestructionTime, 0.05f, maxSeconds),
            AssetChecks.Within($"$.{nameof(RocketAttackRadius)}", RocketAttackRadius, 0f, 100f),
            AssetChecks.Within($"$.{nameof(BarrelAttackRadius)}", BarrelAttackRadius, 0f, 100f),
            AssetChecks.Within($"$.{nameof(aimMovementMultiplier)}", aimMovementMultiplier, 0f, 1000f),
            AssetChecks.Within($"$.{nameof(DisableMainBodyColliderAfterSeconds)}", DisableMainBodyColliderAfterSeconds, 0f, maxSeconds),
            AssetChecks.Within($"$.{nameof(power)}", power, 0f, 10_000f),
            AssetChecks.Within($"$.{nameof(radius)}", radius, 0f, 100f),
            AssetChecks.Within($"$.{nameof(upForse)}", upForse, -100f, 100f),
            AssetChecks.Within($"$.{nameof(upForseSoldier)}", upForseSoldier, -100f, 100f),
            AssetChecks.Within($"$.{nameof(indicatorShowTime)}", indicatorShowTime, 0f, maxSeconds),
            AssetChecks.Within($"$.{nameof(indicatoкHideTime)}", indicatoкHideTime, 0f, maxSeconds),
            AssetChecks.Within($"$.{nameof(indicatorBlinkingCount)}", indicatorBlinkingCount, 0, 100),
            AssetChecks.Within($"$.{nameof(indicatorWaitTime)}", indicatorWaitTime, 0f, maxSeconds),
            AssetChecks.Within($"$.{nameof(OutOfAmmoUIBlinkingCount)}", OutOfAmmoUIBlinkingCount, 0, 100),
            AssetChecks.Within($"$.{nameof(OutOfAmmoRedIndicatorShowTime)}", OutOfAmmoRedIndicatorShowTime, 0f, maxSeconds),
            AssetChecks.Within($"$.{nameof(OutOfAmmoUIShowTime)}", OutOfAmmoUIShowTime, 0f, maxSeconds),
        }.SelectMany(problems => problems);
    }
}

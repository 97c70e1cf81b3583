using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;

/// <summary>This game's tuning values; the defaults are those of a new asset, the values in use are in content/settings.</summary>
public class GameSettings : GameSettingsWrapper
{
    public const string ASSET_PATH = "settings/GameSettings.json";

    public ReloadLevelData ReloadData = new();
    public int MoneyDefault;
    [Min(0f)]
    public float MaxPlayerSpeed;

    /// <summary>Seconds a rocket flies before it blows up by itself.</summary>
    [Min(0f)]
    public float RocketSelfDestructionTime = 1f;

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
}

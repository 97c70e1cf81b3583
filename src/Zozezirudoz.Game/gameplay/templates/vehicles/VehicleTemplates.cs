using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;

namespace Zozezirudoz.Core;

/// <summary>
/// The enemy vehicle templates by path, each a built vehicle with its <see cref="EnemyBehaviour"/>, a
/// path follower for its route and a <see cref="Target"/> for its marker. A level gives each copy its
/// path, speed, health and kill reward.
/// </summary>
internal static class VehicleTemplates
{
    public const string CarPath = "templates/vehicles/Car";
    public const string PickupPath = "templates/vehicles/Pickup";
    public const string TruckPath = "templates/vehicles/Truck";
    public const string TankPath = "templates/vehicles/Tank";

    public static void Register()
    {
        TemplateLibrary.Register(CarPath, () => Assemble(CarTemplate.Build(5f)));
        TemplateLibrary.Register(PickupPath, () => Assemble(PickupTemplate.Build(6f)));
        TemplateLibrary.Register(TruckPath, () => Assemble(TruckTemplate.Build(4f)));
        TemplateLibrary.Register(TankPath, () => Assemble(TankTemplate.Build(3f)));
    }

    private static SceneObject Assemble(VehicleParts parts)
    {
        var root = parts.Root;
        var follower = root.AddComponent<PathFollower>();
        follower.OrientAlongPath = true;
        var enemy = root.AddComponent<EnemyBehaviour>();
        enemy.deathBodyMaterial = Palette.Burnt;
        enemy.body = parts.Body;
        enemy.visionTarget = parts.Body;
        enemy._gameSettings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        enemy.UnitPath = follower;
        enemy.explosion = parts.Explosion.ToArray();
        enemy.dust = parts.Dust.ToArray();
        enemy.burning = parts.Burning.ToArray();
        enemy.rigidbodies = parts.Loose.ToArray();
        enemy.carPassangers = parts.Passengers.ToArray();
        enemy.partsAnimators = parts.WheelAnimator is { } wheels ? [wheels] : [];
        root.AddComponent<Target>();
        return root;
    }
}

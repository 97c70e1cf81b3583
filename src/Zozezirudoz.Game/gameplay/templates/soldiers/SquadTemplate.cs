using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// A squad of up to four soldiers behind a low bank of sandbags, facing +z. One box around them takes
/// the hit; the level sets how many turn up.
/// </summary>
internal static class SquadTemplate
{
    public const string Path = "templates/SoldierSquad";

    private static readonly (Vector3 Position, float Yaw)[] Places =
    [
        (new Vector3(-0.4f, 0f, -0.25f), -6f),
        (new Vector3(0.45f, 0f, 0.2f), 8f),
        (new Vector3(-1.3f, 0f, 0.15f), -18f),
        (new Vector3(1.35f, 0f, -0.2f), 20f),
    ];

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Soldier Squad");
        root.Tag = Parts.ExplosionTargetTag;
        var hitBox = Parts.Box(root, new Vector3(3.6f, 1.9f, 2.2f), new Vector3(0f, 0.95f, 0.2f));
        Parts.Mesh(root, "Sandbags", Sandbags());
        var soldiers = new EnemySoldier[Places.Length];
        for (var i = 0; i < Places.Length; i++)
        {
            soldiers[i] = SoldierTemplate.Build(root, $"Soldier {i + 1}", Places[i].Position, Places[i].Yaw);
        }

        var squad = root.AddComponent<EnemySoldiersBehaviour>();
        squad.soldiers = soldiers;
        squad._collider = hitBox;
        squad._gameSettings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);
        squad.predefinedQuantity = soldiers.Length;

        // Squads do not all face exactly the way their level says, so two of them never look stamped out.
        root.AddComponent<TransformRotationShifter>().range = new RangeVector3 { Min = new Vector3(0f, -12f, 0f), Max = new Vector3(0f, 12f, 0f) };
        return root;
    }

    /// <summary>Two rows of flattened, slightly turned bags in an arc in front of the squad.</summary>
    private static Mesh Sandbags()
    {
        var builder = new MeshBuilder();
        var bag = new Colour(0.8f, 0.72f, 0.5f);
        for (var row = 0; row < 2; row++)
        {
            var count = 6 - row;
            for (var i = 0; i < count; i++)
            {
                var t = (i + 0.5f * row) / 5f - 0.5f;
                var angle = t * 1.1f;
                var centre = new Vector3(MathF.Sin(angle) * 2.4f, 0.14f + row * 0.24f, 1.1f + (MathF.Cos(angle) - 1f) * 2.4f);
                var shade = (i + row) % 2 == 0 ? bag : bag * 0.9f;
                builder.Box(centre, new Vector3(0.7f, 0.26f, 0.38f), shade, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + 0.08f * (i % 3 - 1)));
            }
        }

        return builder.Build("Sandbags");
    }
}

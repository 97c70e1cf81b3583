/*
 * Lines the example lane with random props and traffic cones. Build walks along the lane making
 * one holder per slot on each side, then puts the cones under a parent of their own. It only
 * creates the objects and fills in ActivateRandomGO components, which are left to choose what
 * shows.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>
/// Roadside props for the example lane, in the levels' own meshes. Each slot holds every variant (tree,
/// pine, rock, crates, bush) and shows one of them at random; the traffic cones along the lane show half
/// of their set.
/// </summary>
internal static class ExampleProps
{
    /// <summary>
    /// Meshes are held as functions, so one is asked for when a slot is filled and not when the
    /// class is first used.
    /// </summary>
    private static readonly (string Name, Func<Mesh> Mesh)[] Variants =
    [
        ("Tree", () => SceneryMeshes.For(SceneryKind.Tree)),
        ("Pine", () => SceneryMeshes.For(SceneryKind.Pine)),
        ("Rock", () => ObstacleMeshes.For(ObstacleKind.Rock)),
        ("Crates", () => ObstacleMeshes.For(ObstacleKind.Crates)),
        ("Bush", () => SceneryMeshes.For(SceneryKind.Bush)),
    ];

    private static readonly Colour Cone = new(1f, 0.45f, 0.1f);

    public static void Build(SceneObject level, float length)
    {
        var slot = 0;
        for (var z = 4f; z < length + 8f; z += 5f)
        {
            foreach (var side in new[] { -5.5f, 5.5f })
            {
                // The name raises slot before the position reads it, so the shifts start from 1:
                // slot 1 lands at x -5.5, z 5 and slot 2 at x 6.3, z 4.
                var holder = Parts.Child(level, $"Prop Slot {++slot}", new Vector3(side + (slot % 3 - 1) * 0.8f, 0f, z + slot % 2));
                var random = holder.AddComponent<ActivateRandomGO>();
                random.m_pattern = ActivateRandomGO.ActivationPattern.Single;
                // ToArray runs the lazy Select here, which is what creates the variant meshes
                // under the holder.
                random._sceneObjects = Variants.Select(variant => Parts.Mesh(holder, variant.Name, variant.Mesh()).Object).ToArray();
            }
        }

        var cones = Parts.Child(level, "Cones");
        var coneMaterial = new Material(ShaderNames.Lit, "Cone") { Colour = Cone };
        var set = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            // Even cones stand left and odd ones right, 4 apart from z 6 to z 50.
            var cone = Parts.Child(cones, $"Cone {i + 1}", new Vector3(i % 2 == 0 ? -2.9f : 2.9f, 0f, 6f + i * 4f));
            Parts.Mesh(cone, "Part", Meshes.Cylinder, new Vector3(0f, 0.35f, 0f), material: coneMaterial).Transform.LocalScale = new Vector3(0.35f, 0.7f, 0.35f);
            Parts.Mesh(cone, "Part", Meshes.Box, new Vector3(0f, 0.03f, 0f), material: coneMaterial).Transform.LocalScale = new Vector3(0.55f, 0.06f, 0.55f);
            set.Add(cone);
        }

        var coneChoice = cones.AddComponent<ActivateRandomGO>();
        coneChoice.m_pattern = ActivateRandomGO.ActivationPattern.Amount;
        coneChoice.m_amount = 0.5f;
        coneChoice._sceneObjects = set.ToArray();
    }
}

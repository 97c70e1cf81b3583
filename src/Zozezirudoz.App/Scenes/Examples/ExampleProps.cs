using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Examples;

/// <summary>
/// Roadside props for the example lane. Each slot holds every variant (tree, pine, rock, crate, bush) and
/// shows one of them at random; the traffic cones along the lane show half of their set.
/// </summary>
internal static class ExampleProps
{
    private static readonly Colour Trunk = new(0.45f, 0.3f, 0.18f);
    private static readonly Colour Leaves = new(0.28f, 0.62f, 0.25f);
    private static readonly Colour Needles = new(0.16f, 0.45f, 0.28f);
    private static readonly Colour Stone = new(0.58f, 0.6f, 0.62f);
    private static readonly Colour Wood = new(0.72f, 0.5f, 0.26f);
    private static readonly Colour Cone = new(1f, 0.45f, 0.1f);

    public static void Build(SceneObject level, float length)
    {
        var variants = new Func<SceneObject, SceneObject>[] { Tree, Pine, Rock, Crate, Bush };
        var slot = 0;
        for (var z = 4f; z < length + 8f; z += 5f)
        {
            foreach (var side in new[] { -5.5f, 5.5f })
            {
                var holder = Child(level, $"Prop Slot {++slot}", new Vector3(side + (slot % 3 - 1) * 0.8f, 0f, z + slot % 2));
                var random = holder.AddComponent<ActivateRandomGO>();
                random.m_pattern = ActivateRandomGO.ActivationPattern.Single;
                random._sceneObjects = variants.Select(build => build(holder)).ToArray();
            }
        }

        var cones = Child(level, "Cones", Vector3.Zero);
        var set = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var cone = Child(cones, $"Cone {i + 1}", new Vector3(i % 2 == 0 ? -2.9f : 2.9f, 0f, 6f + i * 4f));
            Shape(cone, Meshes.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.35f, 0.7f, 0.35f), Cone);
            Shape(cone, Meshes.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.55f, 0.06f, 0.55f), Cone);
            set.Add(cone);
        }

        var coneChoice = cones.AddComponent<ActivateRandomGO>();
        coneChoice.m_pattern = ActivateRandomGO.ActivationPattern.Amount;
        coneChoice.m_amount = 0.5f;
        coneChoice._sceneObjects = set.ToArray();
    }

    private static SceneObject Tree(SceneObject slot)
    {
        var tree = Child(slot, "Tree", Vector3.Zero);
        Shape(tree, Meshes.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f), Trunk);
        Shape(tree, Meshes.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(1.9f, 1.7f, 1.9f), Leaves);
        return tree;
    }

    private static SceneObject Pine(SceneObject slot)
    {
        var pine = Child(slot, "Pine", Vector3.Zero);
        Shape(pine, Meshes.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f), Trunk);
        for (var i = 0; i < 3; i++)
        {
            var size = 1.7f - i * 0.45f;
            Shape(pine, Meshes.Cylinder, new Vector3(0f, 1.3f + i * 0.75f, 0f), new Vector3(size, 0.8f, size), Needles);
        }

        return pine;
    }

    private static SceneObject Rock(SceneObject slot)
    {
        var rock = Child(slot, "Rock", Vector3.Zero);
        Shape(rock, Meshes.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.8f, 1.1f), Stone);
        Shape(rock, Meshes.Sphere, new Vector3(0.6f, 0.2f, 0.3f), new Vector3(0.6f, 0.4f, 0.5f), Stone);
        return rock;
    }

    private static SceneObject Crate(SceneObject slot)
    {
        var crate = Child(slot, "Crates", Vector3.Zero);
        Shape(crate, Meshes.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Wood);
        Shape(crate, Meshes.Box, new Vector3(0.15f, 1.2f, 0.1f), new Vector3(0.6f, 0.6f, 0.6f), Wood);
        return crate;
    }

    private static SceneObject Bush(SceneObject slot)
    {
        var bush = Child(slot, "Bush", Vector3.Zero);
        Shape(bush, Meshes.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.9f, 1.3f), Leaves);
        Shape(bush, Meshes.Sphere, new Vector3(0.5f, 0.3f, 0.2f), new Vector3(0.8f, 0.6f, 0.8f), Leaves);
        return bush;
    }

    private static void Shape(SceneObject parent, Mesh mesh, Vector3 position, Vector3 scale, Colour colour)
    {
        var part = Child(parent, "Part", position);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(ShaderNames.Lit, "Prop") { Colour = colour };
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}

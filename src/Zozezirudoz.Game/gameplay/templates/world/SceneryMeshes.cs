/*
 * Builds the low-poly meshes for trees, pines, bushes, flower patches and stones from coloured
 * primitives placed around a shared origin. A request to For goes to Built, which holds Make as
 * its factory; Make picks the recipe by kind and hands flowers to their own method, because they
 * are placed in a loop.
 */
using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>The decorations scattered over a level, low-poly and standing on their origin.</summary>
public static class SceneryMeshes
{
    private static readonly MadeOnce<SceneryKind, Mesh> Built = new(Make);

    public static Mesh For(SceneryKind kind) => Built.For(kind);

    /// <summary>
    /// Any kind without an arm of its own falls through to the stone mesh instead of throwing, so a
    /// newly added kind shows up as a stone until it gets a recipe here.
    /// </summary>
    private static Mesh Make(SceneryKind kind) => kind switch
    {
        SceneryKind.Tree => new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.9f, 0f), 0.2f, 1.8f, Palette.Trunk, segments: 6)
            .Sphere(new Vector3(0f, 2.5f, 0f), 1.3f, Palette.Leaves, segments: 7, rings: 5)
            .Sphere(new Vector3(0.6f, 2.1f, 0.3f), 0.8f, Palette.LeavesLight, segments: 6, rings: 4)
            .Sphere(new Vector3(-0.5f, 3.1f, -0.2f), 0.8f, Palette.LeavesLight, segments: 6, rings: 4)
            .Build("Tree"),
        SceneryKind.Pine => new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.5f, 0f), 0.2f, 1f, Palette.Trunk, segments: 6)
            .Cone(new Vector3(0f, 1.8f, 0f), 1.4f, 2f, Palette.PineGreen, segments: 7)
            .Cone(new Vector3(0f, 2.9f, 0f), 1.1f, 1.8f, Palette.PineGreen * 1.12f, segments: 7)
            .Cone(new Vector3(0f, 3.9f, 0f), 0.75f, 1.5f, Palette.PineGreen * 1.25f, segments: 7)
            .Build("Pine"),
        SceneryKind.Bush => new MeshBuilder()
            .Sphere(new Vector3(0f, 0.45f, 0f), 0.6f, Palette.Bush, segments: 6, rings: 4)
            .Sphere(new Vector3(0.5f, 0.35f, 0.2f), 0.45f, Palette.LeavesLight, segments: 6, rings: 4)
            .Sphere(new Vector3(-0.45f, 0.3f, -0.15f), 0.4f, Palette.Bush * 1.1f, segments: 6, rings: 4)
            .Build("Bush"),
        SceneryKind.Flowers => Flowers(),
        _ => new MeshBuilder()
            .Sphere(new Vector3(0f, 0.15f, 0f), 0.35f, Palette.Rock, segments: 5, rings: 3)
            .Sphere(new Vector3(0.4f, 0.1f, 0.1f), 0.22f, Palette.RockDark, segments: 5, rings: 3)
            .Build("Stone"),
    };

    private static Mesh Flowers()
    {
        var builder = new MeshBuilder();
        // The fixed seed gives the same patch on each build; another draw inside the loop would
        // shift the flowers after it.
        var random = new Random(5);
        for (var i = 0; i < 9; i++)
        {
            // NextDouble lies in 0..1, so x and z each fall between -0.8 and 0.8: a draw of 0.25
            // gives -0.4.
            var at = new Vector3((float)random.NextDouble() * 1.6f - 0.8f, 0f, (float)random.NextDouble() * 1.6f - 0.8f);
            builder.Cylinder(at + new Vector3(0f, 0.15f, 0f), 0.02f, 0.3f, Palette.Bush, segments: 4);
            // Colours cycle by index, yellow, pink, white, so the nine flowers hold three of each.
            builder.Sphere(at + new Vector3(0f, 0.32f, 0f), 0.09f, i % 3 == 0 ? Palette.FlowerYellow : i % 3 == 1 ? Palette.FlowerPink : Palette.White, segments: 5, rings: 3);
        }

        return builder.Build("Flowers");
    }
}

/*
 * Covers who owns a renderer's material, how colour properties are stored, and how a renderer's
 * world box follows its transform. The ownership tests rest on one rule: reading Material gives
 * the renderer a copy of its own, while SharedMaterial returns whatever is in use without copying.
 * Assigning a material ends that ownership until Material is read again.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Colour Paint = new(0.2f, 0.6f, 0.9f);

    /// <summary>
    /// Both renderers start on the same red material, so a write made through one can be looked for
    /// in the other and in the shared object itself.
    /// </summary>
    private static (MeshRenderer First, MeshRenderer Second, Material Shared) TwoRenderersSharingOneMaterial()
    {
        _ = new HeadlessHost();
        var shared = new Material(ShaderNames.Lit, "shared") { Colour = Colour.Red };
        var first = new SceneObject("first").AddComponent<MeshRenderer>();
        var second = new SceneObject("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        return (first, second, shared);
    }

    [Fact]
    public void Writing_a_renderers_own_material_changes_that_renderer_only()
    {
        var (first, second, shared) = TwoRenderersSharingOneMaterial();

        // The read of Material makes the private copy before SetColor runs, so the write cannot
        // reach the shared material.
        first.Material.SetColor(ShaderNames.BaseColour, Paint);

        Assert.Equal(Paint, first.SharedMaterial!.Colour);
        // The private copy has also taken the shared material's place in SharedMaterial.
        Assert.NotSame(shared, first.SharedMaterial);
        Assert.Equal(Colour.Red, shared.Colour);
        Assert.Same(shared, second.SharedMaterial);
        // Later reads return the same copy. A new one on each read would lose track of earlier
        // writes.
        Assert.Same(first.Material, first.Material);
    }

    [Fact]
    public void Writing_the_shared_material_recolours_every_user()
    {
        var (first, second, shared) = TwoRenderersSharingOneMaterial();

        shared.SetColor(ShaderNames.EmissionColour, Paint);

        Assert.Equal(Paint, first.SharedMaterial!.GetColor(ShaderNames.EmissionColour));
        Assert.Equal(Paint, second.SharedMaterial!.GetColor(ShaderNames.EmissionColour));
    }

    [Fact]
    public void A_copy_of_a_template_makes_its_own_material_instead_of_writing_the_templates()
    {
        _ = new HeadlessHost();
        var template = SceneObject.CreateTemplate("template").AddComponent<MeshRenderer>();
        template.SharedMaterial = new Material { Colour = Colour.Green };
        // This read gives the template its own material before it is copied, so the copy must not
        // treat that material as already belonging to it.
        var templateOwn = template.Material;

        var copy = Templates.Copy(template);
        copy.Material.Colour = Paint;

        Assert.NotSame(templateOwn, copy.Material);
        Assert.Equal(Colour.Green, template.Material.Colour);
        Assert.Equal(Paint, copy.SharedMaterial!.Colour);
    }

    [Fact]
    public void Assigning_a_material_shares_it_until_the_next_read_of_the_own_material()
    {
        var (first, _, shared) = TwoRenderersSharingOneMaterial();
        // Read only for its effect: the renderer now owns a copy, which the assignment below has
        // to replace.
        _ = first.Material;
        var death = new Material(ShaderNames.Lit, "death") { Colour = Colour.Black };

        first.Material = death;
        Assert.Same(death, first.SharedMaterial);
        Assert.False(first.HasOwnMaterial);

        // Ownership ended with the assignment, so this read copies the black material first and
        // the new colour lands on the copy.
        first.Material.Colour = Paint;
        Assert.Equal(Colour.Black, death.Colour);
        Assert.Equal(Colour.Red, shared.Colour);
    }

    [Theory]
    [InlineData(ShaderNames.Lit, ShaderNames.BaseColour, true)]
    [InlineData(ShaderNames.Lit, ShaderNames.EmissionColour, true)]
    [InlineData(ShaderNames.Lit, ShaderNames.TopColour, false)]
    [InlineData(ShaderNames.Gradient, ShaderNames.TopColour, true)]
    [InlineData(ShaderNames.Gradient, ShaderNames.BottomColour, true)]
    [InlineData(ShaderNames.Unlit, ShaderNames.EmissionColour, false)]
    public void A_material_holds_the_colour_properties_of_its_shader(string shader, string property, bool expected)
    {
        var material = new Material(shader);

        Assert.Equal(expected, material.HasProperty(property));
        // The id form must agree with the name form for present and absent properties alike.
        Assert.Equal(expected, material.HasProperty(Material.PropertyToId(property)));
    }

    [Fact]
    public void Properties_read_the_same_by_name_and_by_id_and_an_absent_one_reads_transparent_black()
    {
        var material = new Material(ShaderNames.Gradient);
        var top = Material.PropertyToId(ShaderNames.TopColour);

        material.SetColor(top, Paint);

        Assert.Equal(Paint, material.GetColor(ShaderNames.TopColour));
        Assert.Equal(top, Material.PropertyToId(ShaderNames.TopColour));
        Assert.Equal(Colour.Clear, material.GetColor("_Missing"));
        // Writing a property the shader does not list adds it to this material.
        material.SetColor("_Missing", Paint);
        Assert.True(material.HasProperty("_Missing"));
    }

    [Fact]
    public void World_bounds_follow_the_renderers_transform()
    {
        _ = new HeadlessHost();
        var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        renderer.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        renderer.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        var bounds = renderer.Bounds;

        Assert.Equal(new Vector3(10f, 0f, 0f), bounds.Center);
        // Scaling makes the unit box 2 by 4 by 1, then the quarter turn about Y swaps X and Z,
        // giving 1 by 4 by 2. Rounding in the rotation calls for a tolerance.
        Assert.Equal(1f, bounds.Size.X, 4);
        Assert.Equal(4f, bounds.Size.Y, 4);
        Assert.Equal(2f, bounds.Size.Z, 4);
    }
}

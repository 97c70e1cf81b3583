/*
 * Checks how setters and their modules carry the active skin's colours, gradients and sprites onto
 * scene components. Most tests build the scene inside the callback of StartedManager, which runs
 * it while the main scene loads and then steps one frame; they then call ChangeSkin and read the
 * component back. Expected colours come from ThreeSkins: Sky is Red, Blue, Yellow and Grass is
 * Green, Yellow, Red for the skins 0, 1 and 2. Unless a test passes a lerp time it is 0, so
 * blending modules arrive at once too.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.Game.Tests.Skins.SkinFixtures;

namespace Zozezirudoz.Game.Tests.Skins;

public sealed class SkinSetterTests
{
    /// <summary>
    /// The modules are compared as a sequence, so their order counts as well. A label needs two,
    /// one for any graphic and one for text, and an object without a known component falls back to
    /// the material module.
    /// </summary>
    [Theory]
    [InlineData("camera", new[] { nameof(SkinSetterModuleCamera) })]
    [InlineData("image", new[] { nameof(SkinSetterModuleGraphic) })]
    [InlineData("label", new[] { nameof(SkinSetterModuleGraphic), nameof(SkinSetterModuleText) })]
    [InlineData("light", new[] { nameof(SkinSetterModuleLight) })]
    [InlineData("particles", new[] { nameof(SkinSetterModuleParticleSystem), nameof(SkinSetterModuleRenderer) })]
    [InlineData("mesh", new[] { nameof(SkinSetterModuleRenderer) })]
    [InlineData("gradient sprite", new[] { nameof(SkinSetterModuleSpriteGradient), nameof(SkinSetterModuleSpriteRenderer) })]
    [InlineData("sprite", new[] { nameof(SkinSetterModuleSpriteRenderer) })]
    [InlineData("trail", new[] { nameof(SkinSetterModuleRenderer), nameof(SkinSetterModuleTrailRenderer) })]
    [InlineData("nothing", new[] { nameof(SkinSetterModuleMaterial) })]
    public void A_setter_enables_one_module_per_kind_of_component_on_its_object(string kind, string[] modules)
    {
        var host = new HeadlessHost();
        // Assigned inside the callback, which has run by the time StartedManager returns; the null
        // is never read.
        SkinSetter setter = null!;
        StartedManager(host, ThreeSkins(), extra: () =>
        {
            // Images and labels are UI parts and need an element under a canvas; the other kinds
            // go on a plain scene object.
            var target = kind is "image" or "label" ? UIBuild.Element(UIBuild.Canvas("canvas"), kind).Object : new SceneObject(kind);
            switch (kind)
            {
                case "camera":
                    target.AddComponent<Camera>();
                    break;
                case "image":
                    target.AddComponent<Image>();
                    break;
                case "label":
                    target.AddComponent<TextLabel>();
                    break;
                case "light":
                    target.AddComponent<DirectionalLight>();
                    break;
                case "particles":
                    target.AddComponent<ParticleSystem>();
                    break;
                case "mesh":
                    target.AddComponent<MeshRenderer>();
                    break;
                case "gradient sprite":
                    // Only the shader of the material tells this case from the plain sprite below,
                    // and it adds the gradient module in front.
                    target.AddComponent<SpriteRenderer>().SharedMaterial = new Material(ShaderNames.Gradient);
                    break;
                case "sprite":
                    target.AddComponent<SpriteRenderer>();
                    break;
                case "trail":
                    target.AddComponent<TrailRenderer>();
                    break;
            }

            // Added last, so the component it has to recognise is already on the object.
            setter = target.AddComponent<SkinSetter>();
        });

        Assert.Equal(modules, setter.SkinSetterModules.Select(m => m.GetType().Name));
    }

    [Fact]
    public void Normal_modules_jump_to_each_new_skin_and_blend_modules_fade_into_it()
    {
        var host = new HeadlessHost();
        MeshRenderer jumping = null!;
        MeshRenderer fading = null!;
        // A fade of one second leaves room to look at it halfway.
        var manager = StartedManager(host, ThreeSkins(), lerpTime: 1f, extra: () =>
        {
            jumping = new SceneObject("jumping").AddComponent<MeshRenderer>();
            fading = new SceneObject("fading").AddComponent<MeshRenderer>();
            // The Set shortcut gives a module that jumps to a new skin, the Blend shortcut one
            // that follows the manager's fade.
            jumping.SkinSetBaseColorType(Sky);
            fading.SkinBlendBaseColorType(Sky);
        });
        host.Step();
        Assert.Equal(Red, jumping.Material.Colour);
        Assert.Equal(Red, fading.Material.Colour);

        manager.ChangeSkin(1);
        host.StepSeconds(0.5f);
        Assert.Equal(Blue, jumping.Material.Colour);
        // The blue channel runs from 0.1 to 0.9, so the accepted range is 0.3 to 0.7 around a
        // midpoint of 0.5.
        Assert.InRange(fading.Material.Colour.B, Red.B + 0.2f, Blue.B - 0.2f);

        // Brings the total to 1.1 seconds, just past the end of the fade.
        host.StepSeconds(0.6f);
        Assert.Equal(Blue, fading.Material.Colour);
    }

    [Fact]
    public void An_unset_tag_leaves_a_shared_material_alone_and_a_set_tag_recolours_every_user()
    {
        var host = new HeadlessHost();
        var shared = new Material(ShaderNames.Lit, "shared") { Colour = Green };
        shared.SetColor(ShaderNames.EmissionColour, Yellow);
        var manager = StartedManager(host, ThreeSkins(), extra: () =>
        {
            var holder = new SceneObject("holder").AddComponent<SkinSetter>();
            // Points the module straight at a material, with no renderer on the object. Neither of
            // its colour tags is set yet, so the skin change below must write nothing.
            holder.SkinSetterModuleMaterial._Target = shared;
        });

        manager.ChangeSkin(1);
        Assert.Equal(Green, shared.Colour);
        Assert.Equal(Yellow, shared.GetColor(ShaderNames.EmissionColour));

        // Grass is yellow in the active skin, the colour the emission already has, so the values
        // stay as they were. The change to the third skin, where Grass is red, shows that the tag
        // is now followed. The base colour has no tag and stays green throughout.
        LoadedSetter("holder").SkinSetterModuleMaterial.EmissionColorType = Grass;
        Assert.Equal(Green, shared.Colour);
        Assert.Equal(Yellow, shared.GetColor(ShaderNames.EmissionColour));
        manager.ChangeSkin(2);
        Assert.Equal(Red, shared.GetColor(ShaderNames.EmissionColour));
    }

    [Fact]
    public void A_destroyed_setter_stops_answering_and_a_disabled_one_catches_up_when_enabled_again()
    {
        var host = new HeadlessHost();
        DirectionalLight kept = null!;
        DirectionalLight gone = null!;
        var manager = StartedManager(host, ThreeSkins(), extra: () =>
        {
            kept = new SceneObject("kept").AddComponent<DirectionalLight>();
            gone = new SceneObject("gone").AddComponent<DirectionalLight>();
            // Asking a light for a module also puts a SkinSetter on its object, which is why the
            // lookups below find one.
            kept.SkinSetterModule<SkinSetterModuleLight>().ColorType = Grass;
            gone.SkinSetterModule<SkinSetterModuleLight>().ColorType = Grass;
        });
        host.Step();
        var goneSetter = gone.GetComponent<SkinSetter>()!;
        var keptSetter = kept.GetComponent<SkinSetter>()!;
        goneSetter.Destroy();
        keptSetter.Enabled = false;
        // Gives the destroyed and the disabled setter a frame before the skin changes.
        host.Step();

        manager.ChangeSkin(1);
        // Removing a setter leaves its light in place with the last colour written.
        Assert.Equal(Green, gone.Colour);
        Assert.Equal(Green, kept.Colour);

        // Enabling applies the active skin immediately, without a step: yellow is Grass in the
        // second skin, which was missed while disabled.
        keptSetter.Enabled = true;
        Assert.Equal(Yellow, kept.Colour);
        manager.ChangeSkin(2);
        Assert.Equal(Red, kept.Colour);
        Assert.Equal(Green, gone.Colour);
    }

    [Fact]
    public void A_module_let_go_of_stops_following_and_an_inactive_setter_writes_nothing()
    {
        var host = new HeadlessHost();
        Camera camera = null!;
        var manager = StartedManager(host, ThreeSkins(), extra: () =>
        {
            camera = new SceneObject("camera").AddComponent<Camera>();
            camera.SkinSetBackgroundColorType(Sky);
        });
        host.Step();
        var setter = camera.GetComponent<SkinSetter>()!;

        setter.IsActive = false;
        manager.ChangeSkin(1);
        Assert.Equal(Red, camera.BackgroundColour);

        setter.IsActive = true;
        // Taken out before the next skin change, so nothing writes to the camera any more.
        Assert.True(setter.RemoveModule<SkinSetterModuleCamera>());
        manager.ChangeSkin(2);
        // Still the red of the first skin: setting IsActive back to true did not apply the missed
        // blue, unlike setting Enabled in the test above.
        Assert.Equal(Red, camera.BackgroundColour);
        // Looking up a removed module reports false and does not create it again.
        Assert.False(setter.GetModule<SkinSetterModuleCamera>(out _));
    }

    [Fact]
    public void Inside_a_level_a_module_shows_that_levels_skin_whatever_skin_is_active()
    {
        var host = new HeadlessHost();
        Camera camera = null!;
        var skins = ThreeSkins();
        var manager = StartedManager(host, skins, extra: () =>
        {
            var level = new SceneObject("level");
            level.AddComponent<LevelInfo>().SetLevel(5);
            camera = new SceneObject("camera").AddComponent<Camera>();
            // Parented before the skin shortcut runs, so the setter is inside the level from the
            // start and can find its LevelInfo.
            camera.Transform.SetParent(level.Transform);
            camera.SkinSetBackgroundColorType(Sky);
        });
        host.Step();

        Assert.Equal(skins[manager.GetSkinIndexForLevel(5)].GetColor(Sky), camera.BackgroundColour);
        manager.ChangeSkin(0);
        // Level 5 lands on index 1 with three skins and one level per skin, hence Blue. Activating
        // skin 0 must not turn the camera red.
        Assert.Equal(Blue, camera.BackgroundColour);
    }

    [Fact]
    public void A_gradient_sprite_takes_its_first_and_last_keys_and_a_single_key_colours_both_ends()
    {
        var host = new HeadlessHost();
        SpriteRenderer sky = null!;
        var skins = ThreeSkins();
        // One key serves as both first and last, so top and bottom turn yellow whatever its time
        // is.
        skins[1].SetGradient(Haze, new Gradient([new(Yellow, 0.3f)], [new(1f, 0f)]));
        // Without colour keys there is nothing to take, and the top colour falls back to white.
        skins[2].SetGradient(Haze, new Gradient { ColourKeys = [], AlphaKeys = [] });
        var manager = StartedManager(host, skins, extra: () =>
        {
            sky = GradientBackground.Create("sky", Colour.Black, Colour.Black);
            sky.SkinBlendGradientType(Haze);
        });
        host.Step();

        // The fixture's Haze runs from the sky colour to the grass colour, so top and bottom are
        // Red and Green here.
        Assert.Equal(Red, sky.Material.GetColor(ShaderNames.TopColour));
        Assert.Equal(Green, sky.Material.GetColor(ShaderNames.BottomColour));
        manager.ChangeSkin(1);
        Assert.Equal(Yellow, sky.Material.GetColor(ShaderNames.TopColour));
        Assert.Equal(Yellow, sky.Material.GetColor(ShaderNames.BottomColour));
        manager.ChangeSkin(2);
        Assert.Equal(Colour.White, sky.Material.GetColor(ShaderNames.TopColour));
    }

    [Fact]
    public void Skin_shortcuts_add_the_setter_and_module_they_need_and_show_the_active_skin_at_once()
    {
        var host = new HeadlessHost();
        var badge = Sprite.Disc("badge", 4);
        var skins = ThreeSkins();
        skins[0].SetSprite(Badge, badge);
        StartedManager(host, skins);

        // Built after the manager has started, with no step before the assertions, so each
        // shortcut has to write its value during the call.
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        sprite.SkinSetSpriteType(Badge);
        sprite.SkinSetColorType(Grass);
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.SkinSetGradientType(Haze);
        var particles = new SceneObject("particles").AddComponent<ParticleSystem>();
        particles.SkinSetStartColorType(Sky);
        particles.SkinSetGradientColorOverLifetimeType(Haze);
        var label = UIBuild.Label(UIBuild.Canvas("canvas"), "label", "x", 20f, Anchors.Centre, Vector2.Zero, new Vector2(100f, 40f));
        label.SkinSetOutlineColorType(Grass);
        label.SkinSetColorType(Sky);

        Assert.Same(badge, sprite.Sprite);
        Assert.Equal(Green, sprite.Colour);
        Assert.Equal(Red, trail.ColourGradient.Evaluate(0f));
        // The trail holds a gradient of its own with the same colours; sharing the skin's instance
        // would let a change to the trail alter the skin.
        Assert.NotSame(skins[0].GetGradient(Haze), trail.ColourGradient);
        Assert.Equal(Red, particles.StartColour);
        Assert.Equal(Green, particles.ColourOverLifetime.Evaluate(1f));
        // Compared as bytes, so differences too small to show in 8 bits per channel do not count.
        Assert.Equal(Green.ToBytes(), label.OutlineColour.ToBytes());
        Assert.Equal(Red, label.Colour);
        // Two shortcuts were called on this sprite, and the second reused the setter added by the
        // first.
        Assert.Single(sprite.Object.GetComponents<SkinSetter>());
    }

    [Fact]
    public void A_group_flips_its_graphics_between_two_tags_and_moves_others_to_the_second()
    {
        var host = new HeadlessHost();
        SkinSetterGroupGraphic group = null!;
        Image onFirst = null!;
        Image onOther = null!;
        StartedManager(host, ThreeSkins(), extra: () =>
        {
            var canvas = UIBuild.Canvas("canvas");
            onFirst = UIBuild.Image(canvas, "first", Colour.White, Anchors.Centre, Vector2.Zero, Vector2.One);
            onOther = UIBuild.Image(canvas, "other", Colour.White, Anchors.Centre, Vector2.Zero, Vector2.One);
            onFirst.SkinSetColorType(Sky);
            // A tag that is neither of the group's two, to see where the toggle sends it.
            onOther.SkinSetColorType(SkinTag.Button);
            group = canvas.Object.AddComponent<SkinSetterGroupGraphic>();
            group.skinColorTypeOne = Sky;
            group.skinColorTypeTwo = Grass;
        });

        // The first toggle moves Sky to Grass and sends the unrelated tag to the second one as
        // well, so both images turn green. From then on they share a tag, and the next toggle
        // takes both to Sky, which is red.
        group.Toggle();
        Assert.Equal(Green, onFirst.Colour);
        Assert.Equal(Green, onOther.Colour);
        group.Toggle();
        Assert.Equal(Red, onFirst.Colour);
        Assert.Equal(Red, onOther.Colour);
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_modules_writing_to_its_own_components()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("lamp");
        template.AddComponent<DirectionalLight>();
        // The tag is set on the template only; the copy has to bring it along to answer the skin
        // change.
        template.AddComponent<SkinSetter>().SkinSetterModuleLight.ColorType = Grass;
        var manager = StartedManager(host, ThreeSkins());

        var copy = Templates.Copy(template).GetComponent<DirectionalLight>()!;
        host.Step();
        manager.ChangeSkin(1);

        Assert.Equal(Yellow, copy.Colour);
        Assert.NotSame(template.GetComponent<SkinSetter>()!.SkinSetterModuleLight, copy.GetComponent<SkinSetter>()!.SkinSetterModuleLight);
        // The copied module must point at the copy's light. If it kept the template's target, a
        // skin change would recolour the template and leave the copy as it was.
        Assert.Same(copy, copy.GetComponent<SkinSetter>()!.SkinSetterModuleLight._Target);
    }

    /// <summary>
    /// Finds a setter in the loaded scenes by its object's name, for objects held only inside the
    /// building callback. Single throws when no setter or more than one matches, so names must be
    /// unique within a test.
    /// </summary>
    private static SkinSetter LoadedSetter(string name) =>
        Engine.Scenes.LoadedScenes.FindAll<SkinSetter>().Single(setter => setter.Name == name);
}

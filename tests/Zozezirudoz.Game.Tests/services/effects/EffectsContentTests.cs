/*
 * Checks the shipped effects content against the code that uses it, and the messages that
 * validation gives for bad content. The first two tests register the game content and apply the
 * loaded EffectsSetup while EffectsScene is being built, so the managers start with the real
 * templates and shakes. The last one writes a faulty style into a temporary content folder and
 * also validates a setup made in code.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.TestSupport;
using static EffectsManager;

namespace Zozezirudoz.Game.Tests.Services.Effects;

public sealed class EffectsContentTests
{
    [Fact]
    public void The_shipped_effects_give_every_confetti_type_a_template_and_shakes_that_grow_with_strength()
    {
        // The callback runs before the managers' creation hooks. Inside it, content must be
        // registered before the setup can be loaded by path.
        var scene = new EffectsScene(s =>
        {
            GameContent.Register();
            AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH).ApplyTo(s.Effects);
        });
        var effects = scene.Effects;
        var setup = AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH);

        // Comparing with the enum's own order requires exactly one entry for each type, in
        // declaration order.
        Assert.Equal(Enum.GetValues<ConfettiType>(), effects.confettis.Select(c => c.ConfettiType));
        Assert.All(effects.confettis, c => Assert.NotNull(c.Template));
        Assert.Equal(PopUpTemplates.ScreenTextPath, setup.TextPopUpTemplate.Path);
        Assert.Equal(1f, effects.GetTextPopUpOptions().FadeOutCurve.Evaluate(1f));
        Assert.Equal(0f, effects.GetTextPopUpOptions().FadeOutCurve.Evaluate(0f));
        var shakes = new[] { setup.LightShake, setup.MediumShake, setup.HeavyShake }.Select(shape => shape.Asset).ToArray();
        // Sorting leaves the list unchanged only if light, medium and heavy already ascend. The
        // sort is stable, so equal values would pass as well.
        Assert.Equal(shakes.OrderBy(s => s.PositionAmplitude), shakes);
        Assert.Equal(shakes.OrderBy(s => s.Duration), shakes);
        Assert.Empty(scene.Warnings);
    }

    [Fact]
    public void A_played_confetti_bursts_in_front_of_the_camera_and_clears_itself_away()
    {
        var scene = new EffectsScene(s =>
        {
            GameContent.Register();
            AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH).ApplyTo(s.Effects);
            // Moved away from the origin so that a burst left at a default position would fail the
            // comparison below.
            s.Camera.Transform.Position = new Vector3(3f, 4f, -7f);
        });

        scene.Effects.PlayConfetti(ConfettiType.Confetti_1);
        scene.Host.Step(3);

        var burst = LoadedScenes.FindFirst<ConfettiBurst>()!;
        Assert.Equal(scene.Camera.Transform.Position, burst.Transform.Position);
        var pieces = burst.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount);
        Assert.True(pieces > 50, $"only {pieces} pieces flew");
        // Viewport heights run from 0 to 1, so each emitter may sit at most a tenth of the screen
        // outside the top or bottom edge.
        Assert.All(burst.GetComponentsInChildren<ParticleSystem>(), p =>
            Assert.InRange(scene.Camera.WorldToViewport(p.Transform.Position).Y, -0.1f, 1.1f));
        scene.Host.StepSeconds(burst.lifetime);
        Assert.False(burst.IsAlive());
    }

    [Fact]
    public void Duplicate_confetti_types_and_unreadable_colours_are_reported_by_field()
    {
        _ = new HeadlessHost();
        // The first colour is readable and the second is not, which is why the expected problem
        // names index 1. The empty emitter list must be reported as well.
        using var content = new ContentFolder()
            .With("effects/confetti/Bad.json", """{ "$type": "ConfettiStyle", "Colours": ["#FF0000", "rose-ish"], "Emitters": [] }""");
        GameContent.Register();

        var problems = AssetDatabase.Validate().Select(p => $"{p.Field}: {p.Message}").ToArray();

        Assert.Contains(problems, p => p.StartsWith("$.Colours[1]: 'rose-ish' is not a colour"));
        Assert.Contains(problems, p => p.StartsWith("$.Emitters: "));
        var setup = new EffectsSetup
        {
            Confetti = [new ConfettiEntry { Type = ConfettiType.Confetti_2 }, new ConfettiEntry { Type = ConfettiType.Confetti_2 }],
        };
        // Only the repeat is reported, at index 1; the first entry of the type stands.
        Assert.Equal(["$.Confetti[1].Type"], setup.FindProblems().Select(p => p.Field));
    }
}

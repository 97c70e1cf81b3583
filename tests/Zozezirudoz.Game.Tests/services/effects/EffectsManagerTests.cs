/*
 * Checks EffectsManager together with the pop-up manager, camera impulse controller and reward
 * machine that carry out its requests. Each test builds an EffectsScene, usually passing a
 * callback that fills in templates or adds components before the managers' creation hooks run. It
 * then calls the manager and inspects what appeared in the scene, which signal was chosen or what
 * was logged.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using static EffectsManager;

namespace Zozezirudoz.Game.Tests.Services.Effects;

public class EffectsManagerTests
{
    /// <summary>
    /// An index outside the list falls back to the default silently, while an index that hits an
    /// empty slot falls back with a warning. With two templates, index 2 is out of range; with
    /// three and slot 2 empty, the same index warns. The fourth row has a gap at slot 0, which does
    /// not matter when slot 1 is requested.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 2, "Default", false)]
    [InlineData(3, 2, 2, "Default", true)]
    [InlineData(2, -1, 1, "Custom 1", false)]
    [InlineData(3, 0, 1, "Custom 1", false)]
    [InlineData(2, -1, -1, "Default", false)]
    [InlineData(0, -1, 0, "Default", false)]
    public void A_pop_up_template_is_chosen_by_index_with_the_default_as_fallback(int customCount, int unsetIndex, int index, string shown, bool warned)
    {
        // An unset index of -1 matches no slot, so the whole list is filled.
        var scene = new EffectsScene(s => s.Effects.textPopUpOptions.customTemplates = Enumerable.Range(0, customCount)
            .Select(i => i == unsetIndex ? null : EffectsScene.TextTemplate($"Custom {i}", new TextPopUpSettings()))
            .ToArray());

        scene.Effects.ShowTextScreenSpace("hit", index);

        // A copy keeps its template's name, which is how the test knows which template was used.
        Assert.Equal(shown, Assert.Single(scene.LivePopUps).Object.Name);
        Assert.Equal(warned, scene.Warnings.Any(w => w.Contains("not assigned")));
    }

    [Fact]
    public void A_shake_without_a_strength_is_medium()
    {
        _ = new EffectsScene();
        var requested = new List<CameraImpulseType>();
        // The static import makes this member reachable without an instance, because it belongs to
        // the type and not to the manager object.
        _cameraShake += requested.Add;

        EffectsManager.Instance.ShakeCamera();
        EffectsManager.Instance.ShakeCamera(CameraImpulseType.Heavy);

        Assert.Equal([CameraImpulseType.Medium, CameraImpulseType.Heavy], requested);
    }

    [Fact]
    public void The_impulse_controller_shakes_with_the_shape_of_each_strength_while_enabled()
    {
        // Assigned in the callback below, which runs inside the EffectsScene constructor, so it is
        // set by the time the source is read.
        CameraImpulseController controller = null!;
        var (light, medium, heavy) = (ImpulseSignal.Light(), ImpulseSignal.Medium(), ImpulseSignal.Heavy());
        var scene = new EffectsScene(_ =>
        {
            var impulses = new SceneObject(nameof(CameraImpulseController));
            controller = impulses.AddComponent<CameraImpulseController>();
            controller.impulseSource = impulses.AddComponent<ImpulseSource>();
            (controller.lightSignal, controller.mediumSignal, controller.heavySignal) = (light, medium, heavy);
        });
        var source = controller.impulseSource!;

        scene.Effects.ShakeCamera();
        Assert.Same(medium, source.Signal);
        scene.Effects.ShakeCamera(CameraImpulseType.Light);
        Assert.Same(light, source.Signal);
        // No strength has the value 7. The source keeps its last signal, light, and still fires,
        // so the three calls make three active impulses.
        scene.Effects.ShakeCamera((CameraImpulseType)7);
        Assert.Same(light, source.Signal);
        Assert.Equal(3, CameraImpulses.ActiveCount);

        // Once disabled, the controller ignores the request: the signal stays light and the count
        // stays at 3.
        controller.Enabled = false;
        scene.Effects.ShakeCamera(CameraImpulseType.Heavy);
        Assert.Same(light, source.Signal);
        Assert.Equal(3, CameraImpulses.ActiveCount);
    }

    /// <summary>
    /// Without a screen point the burst starts at the container's centre, pixel (270, 480). The
    /// world point (0, 0, 10) lies straight ahead of a camera looking down +z, so it lands on that
    /// same pixel.
    /// </summary>
    public static TheoryData<bool, Vector2?, Vector3?, Vector2> BurstStarts => new()
    {
        // Screen space: a pixel from the lower-left corner, made relative to the centre of the container.
        { true, new Vector2(100f, 200f), null, new Vector2(100f, 200f) },
        { true, null, null, new Vector2(270f, 480f) },

        // World space: the world point's pixel through the main camera, or pixel (0, 0) without one.
        { false, null, new Vector3(0f, 0f, 10f), new Vector2(270f, 480f) },
        { false, null, null, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(BurstStarts))]
    public void A_reward_burst_starts_where_its_space_says(bool screenSpace, Vector2? screenPoint, Vector3? worldPoint, Vector2 startPixel)
    {
        var scene = new EffectsScene(s => s.Effects.rewardMachineOptions.defaultTemplate = EffectsScene.CoinTemplate("Coin"));

        if (screenSpace)
        {
            scene.Effects.ShowRewardBurstScreenSpace(3, screenPoint);
        }
        else
        {
            scene.Effects.ShowRewardBurstWorldSpace(3, worldPoint);
        }

        // Coins are looked up under the target rather than the container. No frame is stepped
        // after the burst, so the positions read are the starting ones.
        var coins = scene.CoinTarget.GetComponentsInChildren<RewardEntityComponents>();
        Assert.Equal(3, coins.Count);
        Assert.All(coins, coin =>
        {
            var position = coin.Transform.Position;
            Assert.Equal(startPixel.X, position.X, 0.01f);
            Assert.Equal(startPixel.Y, position.Y, 0.01f);
        });
    }

    [Fact]
    public void A_confetti_type_listed_twice_keeps_its_first_template_and_warns()
    {
        var first = SceneObject.CreateTemplate("First");
        var second = SceneObject.CreateTemplate("Second");
        var other = SceneObject.CreateTemplate("Other");
        var scene = new EffectsScene(s => s.Effects.confettis =
        [
            new Confetti(ConfettiType.Confetti_1, first),
            new Confetti(ConfettiType.Confetti_1, second),
            new Confetti(ConfettiType.Confetti_2, other),
        ]);

        scene.Effects.PlayConfetti(ConfettiType.Confetti_1);
        scene.Effects.PlayConfetti(ConfettiType.Confetti_2);
        // This type has no entry, so the call adds no object and the expected list ends with
        // Other.
        scene.Effects.PlayConfetti(ConfettiType.Confetti_3);

        Assert.Contains(scene.Warnings, w => w.Contains("Confetti_1") && w.Contains("more than once"));
        // Copies appear as root objects in play order, while the templates themselves are not part
        // of a loaded scene. Finding Second here would mean that the duplicate entry had replaced
        // the first.
        var played = LoadedScenes.All
            .SelectMany(loaded => loaded.RootObjects)
            .Select(root => root.Name)
            .Where(name => name is "First" or "Second" or "Other");
        Assert.Equal(["First", "Other"], played);
    }
}

using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tests.Animation;

/// <summary>
/// Parts only constant tracks pose are looked at again only when one of them changed: whatever moved
/// them (another state's clip, other code, another root's clip) must still have them put back.
/// </summary>
public class HeldPoseTests
{
    private static readonly Vector3 LegAt = new(0.1f, 0.45f, 0f);
    private static readonly Vector3 ArmTurn = new(-20f, 5f, 0f);

    /// <summary>Holds the leg and the arm still, and sways the head.</summary>
    private static readonly KeyframeClip Stand = new("stand", new[]
    {
        Held("Leg", ClipProperty.LocalPosition, LegAt),
        Held("Leg", ClipProperty.LocalRotation, new Vector3(3f, 0f, 0f)),
        Held("Arm", ClipProperty.LocalRotation, ArmTurn),
        new ClipTrack("Head", ClipProperty.LocalPosition, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(0.5f, Vector3.UnitY), new ClipKey(1f, Vector3.Zero) }),
    });

    /// <summary>Holds the leg where standing holds it, and swings the arm the standing clip holds.</summary>
    private static readonly KeyframeClip Wave = new("wave", new[]
    {
        Held("Leg", ClipProperty.LocalPosition, LegAt),
        new ClipTrack("Arm", ClipProperty.LocalRotation, new[] { new ClipKey(0f, Vector3.Zero), new ClipKey(0.4f, new Vector3(0f, 0f, 80f)) }),
    });

    public static TheoryData<string> Disturbances => new() { "leg moved", "leg turned", "arm turned", "wave and back", "wave, arm turned, back" };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_held_part_moved_by_anything_is_posed_again_on_the_next_frame(string disturbance)
    {
        var host = new HeadlessHost();
        var (soldier, leg, arm) = Soldier();
        var animator = soldier.AddComponent<Animator>();
        animator.Controller = new AnimatorController("soldier").AddState("Stand", Stand).AddState("Wave", Wave);
        host.Step(5);
        AssertStanding(leg, arm);

        switch (disturbance)
        {
            case "leg moved": leg.LocalPosition += Vector3.UnitX; break;
            case "leg turned": leg.LocalRotation = Quaternion.Identity; break;
            case "arm turned": arm.LocalRotation = Quaternion.Identity; break;
            case "wave and back":
                animator.Play("Wave");
                host.Step(5);
                Assert.NotEqual(Turned(ArmTurn), arm.LocalRotation);
                animator.Play("Stand");
                break;
            default:
                animator.Play("Wave");
                host.Step(3);
                arm.LocalRotation = Quaternion.Identity;
                host.Step(2);
                animator.Play("Stand");
                break;
        }

        host.Step();
        AssertStanding(leg, arm);
        host.Step(3);
        AssertStanding(leg, arm);
    }

    /// <summary>Two roots' clips holding one part at different places: each poses it every frame, so the later one's place stands.</summary>
    [Fact]
    public void A_part_two_roots_hold_is_posed_by_each_every_frame()
    {
        var host = new HeadlessHost();
        var soldier = new SceneObject("soldier");
        var hips = new SceneObject("Hips");
        hips.Transform.SetParent(soldier.Transform, keepWorldPlacement: false);
        var leg = new SceneObject("Leg").Transform;
        leg.SetParent(hips.Transform, keepWorldPlacement: false);
        var innerAt = LegAt + Vector3.UnitZ;

        // The leg carries the stamp of the root that posed it first; the other one must look at it anyway.
        foreach (var (root, path, at) in new[] { (soldier, "Hips/Leg", LegAt), (hips, "Leg", innerAt) })
        {
            var player = root.AddComponent<ClipPlayer>();
            player.Clip = new KeyframeClip(path, new[] { Held(path, ClipProperty.LocalPosition, at) });
            player.Loop = true;
            player.Play();
        }

        for (var frame = 0; frame < 4; frame++)
        {
            host.Step();
            Assert.Equal(innerAt, leg.LocalPosition);
        }

        leg.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(innerAt, leg.LocalPosition);
    }

    private static (SceneObject Soldier, Transform Leg, Transform Arm) Soldier()
    {
        var soldier = new SceneObject("soldier");
        Transform Part(string name)
        {
            var part = new SceneObject(name).Transform;
            part.SetParent(soldier.Transform, keepWorldPlacement: false);
            return part;
        }

        var leg = Part("Leg");
        var arm = Part("Arm");
        Part("Head");
        return (soldier, leg, arm);
    }

    private static void AssertStanding(Transform leg, Transform arm)
    {
        Assert.Equal(LegAt, leg.LocalPosition);
        Assert.Equal(Turned(new Vector3(3f, 0f, 0f)), leg.LocalRotation);
        Assert.Equal(Turned(ArmTurn), arm.LocalRotation);
    }

    private static Quaternion Turned(Vector3 euler)
    {
        var probe = new SceneObject("probe").Transform;
        probe.LocalRotation = Rotations.FromEuler(euler);
        return probe.LocalRotation;
    }

    private static ClipTrack Held(string path, ClipProperty property, Vector3 value) =>
        new(path, property, new[] { new ClipKey(0f, value), new ClipKey(1f, value) });
}

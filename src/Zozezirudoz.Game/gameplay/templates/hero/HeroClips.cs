using System.Numerics;
using Zozezirudoz.Engine.Animation;

namespace Zozezirudoz.Core;

/// <summary>The hero's motions: standing, a brisk walk for his legs, and the launcher's kick.</summary>
internal static class HeroClips
{
    private static readonly Lazy<AnimatorController> Body = new(BuildController);

    public static AnimatorController Controller => Body.Value;

    /// <summary>The launcher jumps back and up at the shot and settles again, from its place on the shoulder.</summary>
    public static KeyframeClip Recoil(Vector3 rest) => new("Launcher Recoil",
    [
        new ClipTrack(string.Empty, ClipProperty.LocalPosition,
        [
            new ClipKey(0f, rest), new ClipKey(0.05f, rest + new Vector3(0f, 0.04f, -0.16f)), new ClipKey(0.35f, rest),
        ]),
        new ClipTrack(string.Empty, ClipProperty.LocalRotation,
        [
            new ClipKey(0f, Vector3.Zero), new ClipKey(0.05f, new Vector3(-9f, 0f, 0f)), new ClipKey(0.35f, Vector3.Zero),
        ]),
    ]);

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Hero");
        controller.AddParameter(HeroStride.SpeedParameter, AnimatorParameterType.Float);
        controller.AddState("Idle", Stand());
        controller.AddState("Walk", Walk());
        controller.AddTransition("Idle", "Walk", new AnimatorCondition(HeroStride.SpeedParameter, ConditionMode.Greater, 0.3f));
        controller.AddTransition("Walk", "Idle", new AnimatorCondition(HeroStride.SpeedParameter, ConditionMode.Less, 0.3f));
        return controller;
    }

    private static KeyframeClip Stand() => new("Hero Stand",
    [
        Still("Hips", ClipProperty.LocalPosition, new Vector3(0f, 0.95f, 0f)),
        Still("Hips/LeftUpperLeg", ClipProperty.LocalRotation, new Vector3(-4f, 0f, -3f)),
        Still("Hips/RightUpperLeg", ClipProperty.LocalRotation, new Vector3(4f, 0f, 3f)),
        Still("Hips/LeftUpperLeg/LeftLowerLeg", ClipProperty.LocalRotation, new Vector3(4f, 0f, 0f)),
        Still("Hips/RightUpperLeg/RightLowerLeg", ClipProperty.LocalRotation, new Vector3(2f, 0f, 0f)),
    ]);

    /// <summary>One stride of each leg in 0.7 s, knees bending on the swing, the hips bobbing twice.</summary>
    private static KeyframeClip Walk()
    {
        const float t = 0.7f;
        return new KeyframeClip("Hero Walk",
        [
            new ClipTrack("Hips", ClipProperty.LocalPosition,
            [
                new ClipKey(0f, new Vector3(0f, 0.93f, 0f)), new ClipKey(t * 0.25f, new Vector3(0f, 0.97f, 0f)),
                new ClipKey(t * 0.5f, new Vector3(0f, 0.93f, 0f)), new ClipKey(t * 0.75f, new Vector3(0f, 0.97f, 0f)),
                new ClipKey(t, new Vector3(0f, 0.93f, 0f)),
            ]),
            Swing("Hips/LeftUpperLeg", -28f, 28f, t),
            Swing("Hips/RightUpperLeg", 28f, -28f, t),
            Bend("Hips/LeftUpperLeg/LeftLowerLeg", 0f, t),
            Bend("Hips/RightUpperLeg/RightLowerLeg", 0.5f, t),
        ]);
    }

    private static ClipTrack Still(string path, ClipProperty property, Vector3 value) =>
        new(path, property, [new ClipKey(0f, value), new ClipKey(1f, value)]);

    /// <summary>A leg swinging from forward (negative pitch) to back and forward again.</summary>
    private static ClipTrack Swing(string path, float from, float to, float period) =>
        new(path, ClipProperty.LocalRotation,
        [
            new ClipKey(0f, new Vector3(from, 0f, 0f)), new ClipKey(period / 2f, new Vector3(to, 0f, 0f)), new ClipKey(period, new Vector3(from, 0f, 0f)),
        ]);

    /// <summary>A knee that bends while its leg swings forward; <paramref name="phase"/> is the fraction of the stride it lags.</summary>
    private static ClipTrack Bend(string path, float phase, float period)
    {
        var keys = new List<ClipKey>();
        for (var i = 0; i <= 8; i++)
        {
            var time = period * i / 8f;
            var angle = (i / 8f + phase) * MathF.Tau;
            keys.Add(new ClipKey(time, new Vector3(Math.Max(0f, MathF.Sin(angle)) * 45f + 5f, 0f, 0f)));
        }

        return new ClipTrack(path, ClipProperty.LocalRotation, keys);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tweening;

namespace Zozezirudoz.Bench.Tweening;

/// <summary>
/// One headless frame with many long tweens running (half moves, half punches) and a followed,
/// noisy, shaken camera; the empty frame is the baseline the other costs sit on.
/// </summary>
[MemoryDiagnoser]
public class FramePasses
{
    private HeadlessHost host = null!;

    [Params(0, 1000)]
    public int TweenCount;

    [GlobalSetup]
    public void Build()
    {
        host = new HeadlessHost();
        for (var i = 0; i < TweenCount / 2; i++)
        {
            var sceneObject = new SceneObject("moving " + i);
            sceneObject.Transform.MoveTo(new Vector3(1000f, 0f, 0f), 1e6f);
            sceneObject.Transform.PunchScale(Vector3.One, 1e6f, 10, 1f);
        }

        var target = new SceneObject("target").Transform;
        var camera = new SceneObject("virtual camera");
        var virtualCamera = camera.AddComponent<VirtualCamera>();
        virtualCamera.Follow = target;
        virtualCamera.RotationMode = CameraRotationMode.LookAtTarget;
        virtualCamera.FollowOffset = new Vector3(0f, 3f, -6f);
        camera.AddComponent<CameraNoise>();
        camera.AddComponent<ImpulseListener>();
        var source = target.Object.AddComponent<ImpulseSource>();
        source.Signal = new ImpulseSignal { Duration = 1e6f };
        source.GenerateImpulse();
        new SceneObject("main camera").AddComponent<CameraRig>();
        host.Step(2);
    }

    [Benchmark]
    public void Frame() => host.Step();
}

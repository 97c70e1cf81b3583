using BenchmarkDotNet.Running;
using Zozezirudoz.Bench.Tweening;

// Micro benchmarks of the per-frame passes of tweens and the camera rig: time and bytes allocated per
// headless frame. Run in Release: dotnet run -c Release --project bench/Zozezirudoz.Bench.Tweening
BenchmarkRunner.Run<FramePasses>(args: args);

/*
 * Loads the physics sandbox on a headless host and checks two moments: the pile at rest on the
 * ground with its ball joints holding, then the same bodies thrown about by the blast.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.Game.Tests.App;

public class PhysicsSandboxSceneTests
{
    [Fact]
    public void Everything_settles_on_the_ground_and_then_the_blast_throws_it_apart()
    {
        var host = new HeadlessHost();
        SceneRegistration.RegisterAll();
        LoadedScenes.LoadNow(PhysicsSandboxScene.Name);
        var bodies = LoadedScenes.FindAll<RigidBody>();
        Assert.True(bodies.Count > 25, $"only {bodies.Count} bodies");
        Assert.Contains(bodies, b => b.GetComponent<BallJoint>() is { });

        // The checks at 2.9 s must come before the blast, and the next 0.3 s must contain it, so
        // these times are tied to the scene's own timing.
        host.StepSeconds(2.9f);
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > -0.05f, $"{b.Name} sank to {b.Transform.Position.Y}"));
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 1f, $"{b.Name} still moves at {b.Velocity}"));
        Assert.True(bodies.Average(b => b.Velocity.Length()) < 0.1f, "the pile has not settled");
        Assert.All(LoadedScenes.FindAll<BallJoint>(), j => Assert.True(j.IsHolding));

        host.StepSeconds(0.3f);
        // More than half must be moving fast. The division drops the remainder, so both 26 and 27
        // bodies need at least 14.
        Assert.True(bodies.Count(b => b.Velocity.Length() > 2f) > bodies.Count / 2, "the blast threw too little");
        Assert.Contains(bodies, b => b.Velocity.Y > 1f);
    }
}

/*
 * Gives the physics tests a world to build in: the constructor starts a headless host, and the
 * helpers create objects with a collider and, on request, a rigid body. Objects are not handed the
 * host, so tests construct the scene first and then advance it through Seconds or Host.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

/// <summary>Builds small physics fixtures on a fresh headless run.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public BoxCollider Ground(float width = 40f)
    {
        var ground = new SceneObject("ground");
        // With a unit box on this face, the box comes to rest with its centre near y = 0.5.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, 1f, width);
        return collider;
    }

    public T Solid<T>(string name, Vector3 position, bool withBody = true, int layer = 0) where T : Collider, new()
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        var collider = sceneObject.AddComponent<T>();
        if (withBody)
        {
            // Without a body the collider is not simulated and stays where its transform puts it.
            sceneObject.AddComponent<RigidBody>();
        }

        return collider;
    }

    public BoxCollider Box(string name, Vector3 position, bool withBody = true, int layer = 0) =>
        Solid<BoxCollider>(name, position, withBody, layer);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);
}

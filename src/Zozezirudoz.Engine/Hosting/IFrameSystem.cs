namespace Zozezirudoz.Engine.Hosting;

/// <summary>
/// An engine subsystem the loop drives (physics, tweening, the camera rig, drawing...). Each method is
/// one phase of the frame; implement the ones the system needs. Systems run in ascending <see cref="Order"/>.
/// </summary>
public interface IFrameSystem
{
    int Order => 0;

    /// <summary>Before anything else in the frame: input is read here.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After the components' physics-step hooks, once per fixed step.</summary>
    void PhysicsStep()
    {
    }

    /// <summary>After the components' updates and the routines.</summary>
    void Update()
    {
    }

    /// <summary>After the components' late updates: camera rig, animation passes.</summary>
    void LateUpdate()
    {
    }

    /// <summary>Drawing; the frame's state is final here.</summary>
    void Render()
    {
    }

    /// <summary>After end-of-frame routines, before deferred destruction.</summary>
    void EndFrame()
    {
    }

    /// <summary>On the quit path, after every object was destroyed: flush and release.</summary>
    void Quit()
    {
    }
}

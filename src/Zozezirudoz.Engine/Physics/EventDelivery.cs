using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Hands contact and trigger hooks to every live component on a collider's object and on its body's
/// object, each call isolated so one failing handler does not stop the others.
/// </summary>
internal static class EventDelivery
{
    /// <summary>One receivers list per nesting level, kept: a handler that delivers more events gets a list of its own.</summary>
    private static readonly List<List<Component>> ReceiverLists = new();
    private static int depth;

    public static void Deliver(in PhysicsEvent change)
    {
        if (change.IsEnter && (!change.A.IsInWorld || !change.B.IsInWorld))
        {
            // An earlier handler took one side out of the world: the pair never met as far as anyone can tell.
            return;
        }

        if (change.Hook is Hook.ContactEnter or Hook.ContactExit)
        {
            var forB = change.ContactForB;
            DeliverTo(change.B, change.BodyObjectB, change.Hook, forB, null);
            DeliverTo(change.A, change.BodyObjectA, change.Hook, forB.Mirrored(), null);
        }
        else
        {
            DeliverTo(change.A, change.BodyObjectA, change.Hook, default, change.B);
            DeliverTo(change.B, change.BodyObjectB, change.Hook, default, change.A);
        }
    }

    private static void DeliverTo(Collider receiver, SceneObject? bodyObject, Hook hook, in Contact contact, Collider? other)
    {
        if (depth == ReceiverLists.Count)
        {
            ReceiverLists.Add(new List<Component>());
        }

        // Gathered first: a handler may add or remove components, or deliver more events.
        var receivers = ReceiverLists[depth++];
        try
        {
            Collect(receivers, receiver.Object, hook);
            if (bodyObject is not null && bodyObject != receiver.Object)
            {
                Collect(receivers, bodyObject, hook);
            }

            foreach (var component in receivers)
            {
                if (!component.IsLive)
                {
                    continue;
                }

                if (other is null)
                {
                    HookCaller.Call(component, hook, contact);
                }
                else
                {
                    HookCaller.Call(component, hook, other);
                }
            }
        }
        finally
        {
            receivers.Clear();
            depth--;
        }
    }

    private static void Collect(List<Component> receivers, SceneObject sceneObject, Hook hook)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsLive && HookCaller.Overrides(component, hook))
            {
                receivers.Add(component);
            }
        }
    }
}

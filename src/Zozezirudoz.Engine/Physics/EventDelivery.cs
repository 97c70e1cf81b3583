using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Hands contact and trigger hooks to every live component on a collider's object and on its body's
/// object, each call isolated so one failing handler does not stop the others.
/// </summary>
internal static class EventDelivery
{
    private static readonly List<Component> Receivers = new();

    public static void Deliver(in PhysicsEvent change)
    {
        if (change.IsEnter && (!change.A.IsInWorld || !change.B.IsInWorld))
        {
            // An earlier handler took one side out of the world: the pair never met as far as anyone can tell.
            return;
        }

        if (change.Hook is Hook.ContactEnter or Hook.ContactExit)
        {
            var forB = change.ContactForB!;
            DeliverTo(change.B, change.BodyObjectB, change.Hook, forB, null);
            DeliverTo(change.A, change.BodyObjectA, change.Hook, forB.Mirrored(), null);
        }
        else
        {
            DeliverTo(change.A, change.BodyObjectA, change.Hook, null, change.B);
            DeliverTo(change.B, change.BodyObjectB, change.Hook, null, change.A);
        }
    }

    private static void DeliverTo(Collider receiver, SceneObject? bodyObject, Hook hook, Contact? contact, Collider? other)
    {
        Receivers.Clear();
        Collect(receiver.Object, hook);
        if (bodyObject is not null && bodyObject != receiver.Object)
        {
            Collect(bodyObject, hook);
        }

        // Copied out first: a handler may add or remove components, or deliver more events.
        var snapshot = Receivers.ToArray();
        Receivers.Clear();
        foreach (var component in snapshot)
        {
            if (!component.IsLive)
            {
                continue;
            }

            if (contact is not null)
            {
                HookCaller.Call(component, hook, contact);
            }
            else
            {
                HookCaller.Call(component, hook, other!);
            }
        }
    }

    private static void Collect(SceneObject sceneObject, Hook hook)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        foreach (var component in sceneObject.Components)
        {
            if (component.IsLive && HookCaller.Overrides(component, hook))
            {
                Receivers.Add(component);
            }
        }
    }
}

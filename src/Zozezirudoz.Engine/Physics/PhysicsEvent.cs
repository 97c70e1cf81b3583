using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// A contact or trigger change between colliders <see cref="A"/> and <see cref="B"/>, waiting to be
/// delivered. The body objects are taken when it is raised, so an exit still reaches a body whose
/// collider has just left the world. A trigger change carries no contact (the default value).
/// </summary>
internal readonly record struct PhysicsEvent(
    Hook Hook, Collider A, Collider B, SceneObject? BodyObjectA, SceneObject? BodyObjectB, Contact ContactForB)
{
    public bool IsEnter => Hook is Hook.ContactEnter or Hook.TriggerEnter;

    public static PhysicsEvent Between(Hook hook, Collider a, Collider b, Contact contactForB = default) =>
        new(hook, a, b, a.Owner?.Object, b.Owner?.Object, contactForB);
}

namespace Zozezirudoz.Engine.Objects;

/// <summary>The component hooks the loop calls.</summary>
internal enum Hook
{
    Created,
    Enabled,
    Started,
    Update,
    LateUpdate,
    PhysicsStep,
    Disabled,
    Destroyed,
    Quit,
    ContactEnter,
    ContactExit,
    TriggerEnter,
    TriggerExit,
}

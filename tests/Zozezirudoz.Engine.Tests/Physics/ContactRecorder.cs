/*
 * Appends whatever each hook is handed to a list of its own, in order of arrival. Nothing here
 * removes entries, so a test's counts cover everything since the component was added, and the
 * contacts are kept beyond the call.
 */
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

/// <summary>Records the contact and trigger hooks its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<Contact> Enters = new();
    public readonly List<Contact> Exits = new();
    public readonly List<Collider> TriggerEnters = new();
    public readonly List<Collider> TriggerExits = new();

    protected internal override void OnContactEnter(Contact contact) => Enters.Add(contact);

    protected internal override void OnContactExit(Contact contact) => Exits.Add(contact);

    protected internal override void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);

    protected internal override void OnTriggerExit(Collider other) => TriggerExits.Add(other);
}

using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tests.Fixtures;

/// <summary>
/// Writes "name.hook" into a journal for every hook the engine calls on it; the name is the object's
/// unless a label is given. It writes to <see cref="Journal.Current"/> as it was when the recorder was made,
/// so hooks that run inside <c>AddComponent</c> are recorded too.
/// </summary>
internal sealed class HookRecorder : Component
{
    public Journal Journal = Journal.Current;
    public string Label = "";

    private string Who => Label.Length > 0 ? Label : Object.Name;

    protected internal override void OnCreated() => Journal.Add($"{Who}.created");
    protected internal override void OnEnabled() => Journal.Add($"{Who}.enabled");
    protected internal override void OnStarted() => Journal.Add($"{Who}.started");
    protected internal override void OnUpdate() => Journal.Add($"{Who}.update");
    protected internal override void OnLateUpdate() => Journal.Add($"{Who}.late");
    protected internal override void OnDisabled() => Journal.Add($"{Who}.disabled");
    protected internal override void OnDestroyed() => Journal.Add($"{Who}.destroyed");
    protected internal override void OnQuit() => Journal.Add($"{Who}.quit");
}

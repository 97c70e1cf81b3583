using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A set of skin setters under one object that a button (or other scene wiring) acts on together.</summary>
public abstract class SkinSetterGroup : Component
{
    public SkinSetter[] targetsSkinSetters = [];

    /// <summary>Gathers every setter on the group's object and below it, inactive ones included.</summary>
    public void Initialize() => targetsSkinSetters = GetComponentsInChildren<SkinSetter>(includeInactive: true).ToArray();

    public abstract void Toggle();

    protected override void OnCreated() => Initialize();
}

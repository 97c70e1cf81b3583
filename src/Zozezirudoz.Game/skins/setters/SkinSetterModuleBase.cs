using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;

/// <summary>
/// One kind of component a <see cref="SkinSetter"/> writes skins into. Modules are plain objects owned by
/// their setter; the base does nothing, <see cref="SkinSetterModule{T}"/> does the work.
/// </summary>
[Serializable]
public abstract class SkinSetterModuleBase : ISkinSetterValidatable
{
    [Serialized]
    private SkinSetter? skinSetter;

    public SkinSetter? SkinSetter => skinSetter;

    public virtual void Initialize(SkinSetter skinSetter) => this.skinSetter = skinSetter;

    public virtual void StartModule()
    {
    }

    public virtual void Dispose()
    {
    }

    public virtual bool ValidateSet(SkinTag skinTag) => false;

    public virtual void SetSkin(Skin skin)
    {
    }
}

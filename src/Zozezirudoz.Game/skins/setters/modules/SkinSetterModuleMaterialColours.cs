using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// Writes a skin's base and emission colours into a material: the material module's shared asset or the
/// renderer module's own instance. A tag left unset leaves its colour alone.
/// </summary>
[Serializable]
public abstract class SkinSetterModuleMaterialColours<T> : SkinSetterModule<T>
    where T : class
{
    public string baseColorReferenceTag = ShaderNames.BaseColour;
    public string emissionColorReferenceTag = ShaderNames.EmissionColour;

    [Serialized]
    private SkinTag baseColorType = SkinTag.NotSetColor;

    [Serialized]
    private SkinTag emissionColorType = SkinTag.NotSetColor;

    private int baseColorId;
    private int emissionColorId;

    public SkinTag BaseColorType
    {
        get => baseColorType;
        set => SetTag(ref baseColorType, value);
    }

    public SkinTag EmissionColorType
    {
        get => emissionColorType;
        set => SetTag(ref emissionColorType, value);
    }

    /// <summary>The material the colours go into.</summary>
    protected abstract Material MaterialOf(T target);

    protected override void SetSkinInternal(Skin skin)
    {
        baseColorId = Material.PropertyToId(baseColorReferenceTag);
        emissionColorId = Material.PropertyToId(emissionColorReferenceTag);
        if (ValidateSet(baseColorType))
        {
            MaterialOf(_Target!).SetColor(baseColorId, skin.GetColor(baseColorType));
        }

        if (ValidateSet(emissionColorType))
        {
            MaterialOf(_Target!).SetColor(emissionColorId, skin.GetColor(emissionColorType));
        }
    }
}

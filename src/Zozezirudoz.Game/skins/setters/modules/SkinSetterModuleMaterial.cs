using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>
/// A shared material asset (assigned in the scene): one write recolours every renderer that holds it.
/// A tag left unset leaves its colour alone, since a shared material shows the write everywhere.
/// </summary>
[Serializable]
public class SkinSetterModuleMaterial : SkinSetterModule<Material>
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

    protected override void SetSkinInternal(Skin skin)
    {
        baseColorId = Material.PropertyToId(baseColorReferenceTag);
        emissionColorId = Material.PropertyToId(emissionColorReferenceTag);
        if (ValidateSet(baseColorType))
        {
            _Target!.SetColor(baseColorId, skin.GetColor(baseColorType));
        }

        if (ValidateSet(emissionColorType))
        {
            _Target!.SetColor(emissionColorId, skin.GetColor(emissionColorType));
        }
    }
}

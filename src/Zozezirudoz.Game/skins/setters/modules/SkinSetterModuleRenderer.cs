using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>A renderer's own material instance (made on the first write), so only this renderer changes.</summary>
[Serializable]
public class SkinSetterModuleRenderer : SkinSetterModule<Renderer>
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
            _Target!.Material.SetColor(baseColorId, skin.GetColor(baseColorType));
        }

        if (ValidateSet(emissionColorType))
        {
            _Target!.Material.SetColor(emissionColorId, skin.GetColor(emissionColorType));
        }
    }
}

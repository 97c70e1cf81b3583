using Zozezirudoz.Core;

/// <summary>Something that takes a skin and shows it.</summary>
public interface ISkinSetter
{
    void SetSkin(Skin skin);
}

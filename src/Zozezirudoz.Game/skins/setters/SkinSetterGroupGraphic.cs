namespace Zozezirudoz.Core;

/// <summary>Flips the UI graphics of its setters between two colour tags; a graphic on neither tag moves to the second.</summary>
public class SkinSetterGroupGraphic : SkinSetterGroup
{
    public SkinTag skinColorTypeOne = SkinTag.NotSetColor;
    public SkinTag skinColorTypeTwo = SkinTag.NotSetColor;

    public override void Toggle()
    {
        foreach (var setter in targetsSkinSetters)
        {
            var module = setter.GetModuleSafe<SkinSetterModuleGraphic>();
            module.ColorType = module.ColorType == skinColorTypeTwo ? skinColorTypeOne : skinColorTypeTwo;
        }
    }
}

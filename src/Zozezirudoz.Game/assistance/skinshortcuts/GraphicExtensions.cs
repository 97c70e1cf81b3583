using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Assistance;

/// <summary>Skin shortcut for UI graphics (images and labels).</summary>
public static class GraphicExtensions
{
    public static void SkinSetColorType(this Graphic graphic, SkinTag skinTag) =>
        graphic.SkinSetterModule<SkinSetterModuleGraphic>().ColorType = skinTag;
}

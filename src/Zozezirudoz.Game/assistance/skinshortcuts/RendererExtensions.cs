using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

/// <summary>Skin shortcuts for renderers: each tag write shows the active skin at once.</summary>
public static class RendererExtensions
{
    public static void SkinSetBaseColorType(this Renderer renderer, SkinTag skinTag) =>
        renderer.SkinSetterModule<SkinSetterModuleRenderer>().BaseColorType = skinTag;

    public static void SkinSetEmissionColorType(this Renderer renderer, SkinTag skinTag) =>
        renderer.SkinSetterModule<SkinSetterModuleRenderer>().EmissionColorType = skinTag;
}

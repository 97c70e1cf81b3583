/*
 * Stores the tag as GradientType on the trail's SkinSetterModuleTrailRenderer, requested on each
 * call and not kept here.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

/// <summary>Skin shortcut for trails.</summary>
public static class TrailRendererExtensions
{
    public static void SkinSetGradientType(this TrailRenderer trailRenderer, SkinTag skinTag) =>
        trailRenderer.SkinSetterModule<SkinSetterModuleTrailRenderer>().GradientType = skinTag;
}

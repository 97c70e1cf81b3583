/*
 * Hands skin tags for a particle system's start colour and its two gradients to its
 * SkinSetterModuleParticleSystem, which is requested afresh on every call, so no state is kept
 * here. Each method assigns one tag and leaves the other two unassigned.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Assistance;

/// <summary>Skin shortcuts for particle systems.</summary>
public static class ParticleSystemExtensions
{
    public static void SkinSetStartColorType(this ParticleSystem particleSystem, SkinTag skinTag) =>
        particleSystem.SkinSetterModule<SkinSetterModuleParticleSystem>().StartColorType = skinTag;

    public static void SkinSetGradientColorOverLifetimeType(this ParticleSystem particleSystem, SkinTag skinTag) =>
        particleSystem.SkinSetterModule<SkinSetterModuleParticleSystem>().GradientColorOverLifetimeType = skinTag;

    public static void SkinSetGradientColorBySpeedType(this ParticleSystem particleSystem, SkinTag skinTag) =>
        particleSystem.SkinSetterModule<SkinSetterModuleParticleSystem>().GradientColorBySpeedType = skinTag;
}

using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// Where a rocket explodes: a bang, a flash, fireball puffs, sparks, chips and a grey cloud. The cloud
/// lasts longest, and when its last puff has gone the effect removes itself (back to its pool, if it came from one).
/// </summary>
internal static class ExplosionTemplate
{
    public const string Path = "templates/RocketExplosion";

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Rocket Explosion");
        root.Layer = Parts.IgnoreRaycastLayer;
        var cloud = EffectKit.SmokeCloud(root.AddComponent<ParticleSystem>(), 1.1f);
        cloud.StopAction = ParticleStopAction.Release;
        EffectKit.Fireball(root, 1.1f, 22);
        EffectKit.Sparks(root, 1.1f, 46);
        EffectKit.Flash(root, 1.2f);
        EffectKit.Chips(root, 1f, 14);
        var bang = root.AddComponent<SoundSource>();
        bang.Clip = SoundSynth.Boom;
        bang.PlayOnStart = true;
        bang.Volume = 0.9f;
        return root;
    }
}

/*
 * Checks two parts of a character's weapon: a recoil that starts a sound, an animation clip and a
 * particle effect together, and a gun that is thrown by a blast. Both tests build their objects by
 * hand and step the host once, so that components have started before the action under test.
 */
using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Gameplay.Character;

public sealed class RecoilAndWeaponTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Recoil_plays_the_sound_the_animation_found_on_its_object_and_the_effect()
    {
        var launcher = new SceneObject("Launcher");
        var clip = new KeyframeClip("Kick", [new ClipTrack("", ClipProperty.LocalPosition, [new ClipKey(0f, Vector3.Zero), new ClipKey(0.2f, new Vector3(0f, 0f, -0.1f))])]);
        var player = launcher.AddComponent<ClipPlayer>();
        player.Clip = clip;
        // The clip is set to start on its own, yet it must be silent after the first step: the
        // recoil component finds the player on its object and holds it until Recoil is called.
        player.PlayOnStart = true;
        var smoke = new SceneObject("Smoke");
        // The object is inactive while the effect is configured, so PlayOnEnable is already off
        // when it is activated.
        smoke.SetActive(false);
        var effect = smoke.AddComponent<ParticleSystem>();
        effect.PlayOnEnable = false;
        effect.Looping = false;
        smoke.SetActive(true);
        var sound = launcher.AddComponent<SoundSource>();
        sound.Clip = SoundSynth.Boom;
        var recoil = launcher.AddComponent<RecoilBehaviour>();
        recoil.recoilEffect = effect;
        recoil.audioSource = sound;
        host.Step();
        Assert.Same(player, recoil.recoil);
        Assert.False(player.IsPlaying);
        Assert.False(effect.IsPlaying);

        recoil.Recoil();

        Assert.True(player.IsPlaying);
        Assert.True(effect.IsEmitting);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void A_thrown_weapon_leaves_the_simulations_hold_and_flies_away_from_the_blast()
    {
        var gun = new SceneObject("Gun");
        gun.Transform.Position = new Vector3(1f, 1f, 0f);
        gun.AddComponent<BoxCollider>();
        var body = gun.AddComponent<RigidBody>();
        // A kinematic body ignores forces, so the gun can fly only if GunExplode releases it.
        body.IsKinematic = true;
        var weapon = gun.AddComponent<WeaponBehaviour>();
        weapon._rigidbody = body;
        host.Step();

        // The blast is centred on the origin and the gun is at x = 1, so it must be pushed towards
        // +X.
        weapon.GunExplode(10f, 5f, 0.5f, Vector3.Zero);
        host.Step();

        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.X > 0.5f, $"the gun moves at {body.Velocity}");
    }
}

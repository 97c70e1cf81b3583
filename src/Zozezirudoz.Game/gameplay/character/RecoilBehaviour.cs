using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

/// <summary>The launcher's kick at every shot: a sound, the recoil animation and a burst of particles.</summary>
public class RecoilBehaviour : Component
{
    /// <summary>The recoil animation; taken from this object when first started.</summary>
    public ClipPlayer? recoil;

    public ParticleSystem? recoilEffect;
    public SoundSource? audioSource;

    public void Recoil()
    {
        if (audioSource.IsAlive())
        {
            audioSource.Play();
        }

        if (recoil.IsAlive())
        {
            recoil.Play();
        }

        if (recoilEffect.IsAlive())
        {
            recoilEffect.Play();
        }
    }

    protected override void OnStarted()
    {
        recoil = GetComponent<ClipPlayer>();
        if (recoil.IsAlive())
        {
            recoil.Stop();
            recoil.BindAhead();
        }

        // The first shot's kick and smoke then make no garbage.
        if (recoilEffect.IsAlive())
        {
            recoilEffect.MakeRoom();
        }
    }
}

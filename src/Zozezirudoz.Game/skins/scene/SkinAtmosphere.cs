using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The world's ambient light and fog follow the skin blend: the ambient colour from a colour tag, the fog
/// through the <see cref="SkinColorSetterFogBehaviour"/> on the same object. Follows the blend from its
/// first start while enabled.
/// </summary>
public class SkinAtmosphere : Component
{
    public SkinTag ambientColorType = SkinTag.NotSetColor;

    private bool started;
    private bool subscribed;

    public void ChangeSkin(Skin skin)
    {
        if (ambientColorType != SkinTag.NotSet)
        {
            SceneLighting.AmbientColour = skin.GetColor(ambientColorType);
        }

        GetComponent<SkinColorSetterFogBehaviour>()?.ChangeSkin(skin);
    }

    protected override void OnStarted()
    {
        started = true;
        Follow();
    }

    protected override void OnEnabled()
    {
        if (started)
        {
            Follow();
        }
    }

    protected override void OnDisabled() => Unfollow();

    protected override void OnDestroyed() => Unfollow();

    private void Follow()
    {
        var manager = SkinsManager.Instance;
        if (subscribed || !manager.IsAlive())
        {
            return;
        }

        subscribed = true;
        manager.OnLerpingSkinChange += ChangeSkin;
        if ((manager.LerpingSkin ?? manager.ActiveSkin) is { } skin)
        {
            ChangeSkin(skin);
        }
    }

    private void Unfollow()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        var manager = SkinsManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLerpingSkinChange -= ChangeSkin;
        }
    }
}

using Zozezirudoz.Core;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.App.Tools;

/// <summary>
/// What --save-skins asks for: once the skins manager has picked its first skin, the skins in play are
/// stored as the custom set (which later runs load instead of the authored ones), then this goes away.
/// </summary>
internal sealed class SaveSkinsOnStart : Component
{
    public static void Request() => new SceneObject(nameof(SaveSkinsOnStart)).AddComponent<SaveSkinsOnStart>();

    protected override void OnCreated() => Object.SurviveSceneUnloads();

    protected override void OnUpdate()
    {
        var skins = SkinsManager.Instance;
        var serializer = SkinsSerializeManager.Instance;
        if (!skins.IsAlive() || skins.ActiveSkin is null || !serializer.IsAlive())
        {
            return;
        }

        serializer.SaveCurrentSkins();
        Log.Info($"saved {skins.Skins.Count} skins as the custom set; later runs load them from the store");
        Object.Destroy();
    }
}

using System.Collections;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The content files the main scene reads when it is built (the game settings aside, which start-up reads
/// first), read ahead of it so its build finds them read: a file a step. A file that cannot be read is
/// left to the scene, which reads it again and reports it as it always does; reading ahead only saves
/// the time. A file the scene reads that is missing here is read by the scene, as before.
/// </summary>
internal static class MainSceneContent
{
    public static IEnumerator Read()
    {
        yield return Try(() => SkinsSetup.LoadLeavingOutBroken());
        yield return Try(() => AssetDatabase.Load<EffectsSetup>(EffectsSetup.ASSET_PATH));
        foreach (var type in Enum.GetValues<EffectsManager.ConfettiType>())
        {
            yield return Try(() => AssetDatabase.Load<ConfettiStyle>(ConfettiTemplates.StylePath(type)));
        }

        yield return Try(() => AssetDatabase.Load<TextPopUpSettings>(PopUpTemplates.ScreenTextSettingsPath));
        yield return Try(() => AssetDatabase.Load<TextPopUpSettings>(PopUpTemplates.WorldTextSettingsPath));
        yield return Try(() => AssetDatabase.Load<RewardEntitySettings>(RewardEntitySettings.ASSET_PATH));
        yield return Try(() => AssetDatabase.Load<AdsSetup>(AdsSetup.ASSET_PATH));
    }

    private static object? Try(Func<DataAsset> read)
    {
        try
        {
            read();
        }
        catch (AssetException)
        {
            // The scene's own reading says what is wrong, where it decides what to do without it.
        }

        return null;
    }
}

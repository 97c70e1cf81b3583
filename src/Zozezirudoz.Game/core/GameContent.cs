using Zozezirudoz.Assistance;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>
/// What the game adds to the asset database: its asset types, so content files can name them in
/// "$type", the templates that content files refer to by path, and the content validation's reading of
/// the limits declared on content fields. The app calls <see cref="Register"/>
/// after it started a run and before it reads content; tests that read the shipped content do the same.
/// </summary>
public static class GameContent
{
    public static void Register()
    {
        AssetTypes.RegisterAll(typeof(GameContent).Assembly);
        AssetDatabase.UseGeneratedCode(ContentJsonContext.Default);
        PopUpTemplates.Register();
        ConfettiTemplates.Register();
        CoinTemplate.Register();
        PieceTemplates.Register();
        SkySprites.Register();
        AssetChecks.Add(InspectorLimitChecks.FindProblems);
    }
}

using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>The templates of the shooting levels' pieces, registered by path for the content to name.</summary>
public static class PieceTemplates
{
    public static void Register()
    {
        TemplateLibrary.Register(RocketTemplate.Path, RocketTemplate.Build);
        TemplateLibrary.Register(ExplosionTemplate.Path, ExplosionTemplate.Build);
        TemplateLibrary.Register(BarrelTemplate.Path, BarrelTemplate.Build);
        TemplateLibrary.Register(SquadTemplate.Path, SquadTemplate.Build);
        VehicleTemplates.Register();
    }
}

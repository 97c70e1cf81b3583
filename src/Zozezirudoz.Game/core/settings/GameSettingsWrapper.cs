namespace Zozezirudoz.Core;

/// <summary>The base of every game-specific settings asset.</summary>
public class GameSettingsWrapper : GameSettingsBase<GameSettingsWrapper>
{
}

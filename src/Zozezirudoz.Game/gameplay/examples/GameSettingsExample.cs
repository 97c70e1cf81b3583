using System.Numerics;
using Zozezirudoz.Core;

namespace Zozezirudoz.Examples;

/// <summary>The example level's settings, reached through <c>GameSettingsProvider.GetSettings&lt;GameSettingsExample&gt;()</c>.</summary>
public class GameSettingsExample : GameSettingsWrapper
{
    public const string ASSET_PATH = "settings/GameSettingsExample.json";

    /// <summary>The cube's velocity while the finger is held, in units per second.</summary>
    public Vector3 Speed;
}

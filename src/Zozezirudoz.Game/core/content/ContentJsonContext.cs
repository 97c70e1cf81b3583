using System.Text.Json;
using System.Text.Json.Serialization;
using Zozezirudoz.Assistance;
using Zozezirudoz.Effects;
using Zozezirudoz.Examples;

namespace Zozezirudoz.Core;

/// <summary>
/// Serializer code made at build time for the asset types the shipped content names, read with the asset
/// database's own options (<see cref="Zozezirudoz.Engine.Assets.AssetDatabase.UseGeneratedCode"/>): the
/// first reading of the level list, the levels and the settings no longer waits for reflection and for
/// code compiled at run time. An asset type left out is still read, by reflection.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(LevelList))]
[JsonSerializable(typeof(ShootingLevelData))]
[JsonSerializable(typeof(VehicleKind))]
[JsonSerializable(typeof(KillRewardVariable))]
[JsonSerializable(typeof(GameSettingsWrapper))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(GameSettingsExample))]
[JsonSerializable(typeof(SkinsSetup))]
[JsonSerializable(typeof(SkinsTagManager))]
[JsonSerializable(typeof(Skin))]
[JsonSerializable(typeof(EffectsSetup))]
[JsonSerializable(typeof(CameraImpulseShape))]
[JsonSerializable(typeof(ConfettiStyle))]
[JsonSerializable(typeof(TextPopUpSettings))]
[JsonSerializable(typeof(RewardEntitySettings))]
[JsonSerializable(typeof(AdsSetup))]
[JsonSerializable(typeof(EndlessCourse))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}

using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>
/// The endless run's course: the start piece, the ordinary pieces, the special pieces at their numbers,
/// how far ahead of the camera's target the course is laid and how far behind (and how many) pieces stay.
/// Each piece is a level data file without a hero; its hero path runs from its beginning to its ending.
/// </summary>
public class EndlessCourse : DataAsset
{
    public const string ASSET_PATH = "endless/course.json";

    public AssetRef<ShootingLevelData> Start = null!;

    public List<AssetRef<ShootingLevelData>> Pieces = new();

    public List<EndlessSpecialPiece> Special = new();

    /// <summary>The course reaches at least this far ahead of the camera's target, out in the fog.</summary>
    public float AheadDistance = 150f;

    /// <summary>A piece whose beginning is farther than this behind the camera's target is removed.</summary>
    public float RemoveDistance = 90f;

    /// <summary>At most this many pieces stay.</summary>
    public int MaxPieces = 10;

    /// <summary>Points per health point of a destroyed vehicle.</summary>
    public int ScorePerHealth = 10;

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        if (Pieces.Count == 0)
        {
            yield return ("$.Pieces", "the course needs at least one piece");
        }

        if (AheadDistance <= 0f)
        {
            yield return ("$.AheadDistance", "must be above 0");
        }

        if (RemoveDistance <= 0f)
        {
            yield return ("$.RemoveDistance", "must be above 0");
        }

        if (MaxPieces < 2)
        {
            yield return ("$.MaxPieces", "must be 2 or more: the piece in play and the one ahead");
        }

        for (var i = 0; i < Special.Count; i++)
        {
            if (Special[i].From < 1)
            {
                yield return ($"$.Special[{i}].From", "piece numbers start at 1");
            }

            if (Special[i].Repeat < 0)
            {
                yield return ($"$.Special[{i}].Repeat", "must be 0 (once) or more");
            }
        }
    }
}

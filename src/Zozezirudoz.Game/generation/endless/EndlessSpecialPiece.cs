using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>A piece of the endless course forced at piece number <see cref="From"/> and every <see cref="Repeat"/> pieces after (0: once).</summary>
[Serializable]
public class EndlessSpecialPiece
{
    public AssetRef<ShootingLevelData> Piece = null!;
    public int From = 1;
    public int Repeat;
}

using System.Numerics;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// A level scene of still props only: something to look at behind the screens for runs and tests that
/// need a level scene before the shooting levels' data exists.
/// </summary>
public class PropsLevelData : DataAsset
{
    public enum PropKind
    {
        Crate = 0,
        Barrel = 1,
        Tree = 2,
        Truck = 3,
        Road = 4,
    }

    [Serializable]
    public class Prop
    {
        public PropKind Kind;

        public Vector3 Position;

        /// <summary>Turn about the vertical axis, in degrees.</summary>
        public float Yaw;

        public float Scale = 1f;

        /// <summary>The main colour as "#RRGGBB"; empty keeps the kind's own.</summary>
        public string Colour = string.Empty;

        public Colour ColourOr(Colour fallback) =>
            Engine.Rendering.Colour.TryParse(Colour, out var colour) ? colour : fallback;
    }

    public Prop[] Props = [];

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        for (var i = 0; i < Props.Length; i++)
        {
            if (Props[i].Colour.Length > 0 && !Engine.Rendering.Colour.TryParse(Props[i].Colour, out _))
            {
                yield return ($"$.{nameof(Props)}[{i}].Colour", $"'{Props[i].Colour}' is not a colour; write it as \"#RRGGBB\"");
            }

            if (Props[i].Scale <= 0f)
            {
                yield return ($"$.{nameof(Props)}[{i}].Scale", $"must be above 0 ({Props[i].Scale})");
            }
        }
    }
}

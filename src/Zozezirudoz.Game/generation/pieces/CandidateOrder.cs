using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>The candidates of one choice with how long each has waited since it was last chosen, the longest-waiting first.</summary>
internal static class CandidateOrder
{
    /// <summary>
    /// The special templates that apply at <paramref name="number"/>, in list order, or else every ordinary
    /// one; each with its distance to <paramref name="number"/> (0 when never chosen), sorted by distance,
    /// largest first, and (when <paramref name="breakTiesByIndex"/>) equal distances by list position, largest first.
    /// </summary>
    public static List<PieceWithDistance> At(int number, IReadOnlyList<SceneObject?> ordinary, IReadOnlyList<SpecialPiece> special, Dictionary<int, int> occurrency, bool breakTiesByIndex)
    {
        var templates = new List<SceneObject>();
        foreach (var piece in special)
        {
            if (piece.Template is not null && piece.AppliesAt(number))
            {
                templates.Add(piece.Template);
            }
        }

        if (templates.Count == 0)
        {
            foreach (var template in ordinary)
            {
                // A missing template is skipped: it can never be placed.
                if (template is not null)
                {
                    templates.Add(template);
                }
            }
        }

        var candidates = new List<PieceWithDistance>(templates.Count);
        for (var j = 0; j < templates.Count; j++)
        {
            var template = templates[j];
            var distance = occurrency.TryGetValue(template.Id, out var chosenAt) ? number - chosenAt : 0;
            candidates.Add(new PieceWithDistance(template, j, distance));
        }

        // A stable sort, so the list order stays among equals where ties are not broken by position.
        var sorted = breakTiesByIndex
            ? candidates.OrderByDescending(c => c.Distance).ThenByDescending(c => c.Index).ToList()
            : candidates.OrderByDescending(c => c.Distance).ToList();
        return sorted;
    }
}

using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Builds the template of one endless run: an <see cref="EndlessRun"/> with the hero at the start and,
/// below it, the course: a piece generator laying the pieces under the run (so vehicles and minefields
/// find their level above them), a start piece first, pieces generated ahead in the fog and removed
/// behind by distance and by count, and everything cleared when the run goes.
/// </summary>
public static class EndlessRunBuilder
{
    public const string CourseName = "Course";
    public const string PiecesName = "Pieces";

    public static EndlessRun BuildTemplate(EndlessCourse course)
    {
        var start = course.Start.Asset;

        // The hero stands at the start piece's beginning; the course gives him the rest of his path.
        var firstPoint = start.HeroPath[0];
        var run = ShootingLevelBuilder.BuildTemplate<EndlessRun>(new ShootingLevelData
        {
            HeroPath = [firstPoint, firstPoint + Vector3.Normalize(start.HeroPath[1] - firstPoint) * 0.5f],
        });
        run.Object.Name = "Endless Run";
        run.scorePerHealth = course.ScorePerHealth;

        var pieces = Parts.Child(run.Object, PiecesName);
        var courseObject = Parts.Child(run.Object, CourseName);
        var collector = courseObject.AddComponent<DefaultCollector>();
        var generator = courseObject.AddComponent<DefaultGenerator>();
        generator.collector = collector;
        generator._root = pieces.Transform;
        var provider = courseObject.AddComponent<DefaultProvider>();
        provider.pieces = course.Pieces.Select((piece, i) => (SceneObject?)Piece($"Piece {i + 1}", piece.Asset)).ToList();
        provider.specialPieces = course.Special.Select((special, i) => new SpecialPiece(Piece($"Special Piece {i + 1}", special.Piece.Asset), special.From, special.Repeat)).ToList();
        var manager = courseObject.AddComponent<GenerationManager>();
        manager.provider = provider;
        run.course = manager;

        courseObject.AddComponent<StartObjectGenerationManagerModifier>()._template = Piece("Start Piece", start);
        courseObject.AddComponent<EndlessGenerationManagerModifier>().Distance = course.AheadDistance;
        courseObject.AddComponent<DestructionGenerationManagerModifier>();
        courseObject.AddComponent<DistanceBasedCollectorModifier>().Distance = course.RemoveDistance;
        courseObject.AddComponent<CountBasedCollectorModifier>().MaxCount = course.MaxPieces;
        return run;
    }

    private static SceneObject Piece(string name, ShootingLevelData data) => ShootingLevelBuilder.BuildPiece(name, data).Object;
}

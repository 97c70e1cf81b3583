/*
 * Checks what the level builder makes from level data when the result is meant for copying and not
 * for direct play. One test builds a whole level as a template, copies it to an offset and
 * compares the copy with the data. The other builds a course piece, which keeps the enemies and
 * the path but has no hero or level behaviour. Both walk the complete object tree to see that no
 * part is left unmarked as a template.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Scenarios;

/// <summary>Shipped levels built as templates for the level generation, and course pieces built from level files.</summary>
public sealed class LevelTemplateTests
{
    [Fact]
    public void A_level_template_stays_out_of_the_scene_and_its_copy_is_the_level_placed_from_the_ends_of_the_heros_path()
    {
        using var game = new ShootingScenario(10);
        var data = AssetDatabase.Load<ShootingLevelData>("levels/Level10.json");

        var template = ShootingLevelBuilder.BuildTemplate(data).Object;

        Assert.All(Tree(template), part => Assert.True(part.IsTemplate, part.Name));
        var interval = new DoublePointInterval(template.Transform);
        Assert.Equal(data.HeroPath[0], interval.Beginning!.Position);
        Assert.Equal(data.HeroPath[^1], interval.Ending!.Position);

        var copy = Templates.Copy(template, new Vector3(0f, 0f, 500f), Quaternion.Identity);
        game.Host.Step();
        var level = copy.GetComponent<LevelBehaviour>()!;
        Assert.Equal(data.Vehicles.Length, level.enemies.Length);
        // The copy's vehicles must follow paths inside the copy; a path still belonging to the
        // template would fail here.
        Assert.All(level.enemies, vehicle => Assert.True(vehicle.UnitPath!.Path!.Object.Transform.IsChildOf(copy.Transform)));
        // With no rotation, the hero stands at the first path point moved 500 along Z.
        Assert.Equal(data.HeroPath[0] + new Vector3(0f, 0f, 500f), level.charComponents!.Transform.Position);
    }

    [Fact]
    public void A_course_piece_is_the_field_of_a_level_without_the_hero_and_carries_the_heros_path_across_it()
    {
        using var game = new ShootingScenario(1);
        var data = AssetDatabase.Load<ShootingLevelData>("endless/Checkpoint.json");

        var piece = ShootingLevelBuilder.BuildPiece("Checkpoint", data);

        Assert.All(Tree(piece.Object), part => Assert.True(part.IsTemplate, part.Name));
        Assert.Null(piece.GetComponentInChildren<PlayerCharComponents>(includeInactive: true));
        Assert.Null(piece.GetComponent<LevelBehaviour>());
        Assert.Equal(data.Vehicles.Length, piece.GetComponentsInChildren<EnemyBehaviour>(includeInactive: true).Count);
        Assert.Equal(data.HeroPath, piece.heroPath);
        Assert.Equal(data.HeroPath[^1], new DoublePointInterval(piece.Transform).Ending!.Position);
    }

    /// <summary>
    /// Yields the root first and then its descendants, depth first, so the root is checked too.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(child => Tree(child.Object)));
}

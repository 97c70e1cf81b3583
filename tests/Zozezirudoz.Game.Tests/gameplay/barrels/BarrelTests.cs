/*
 * Hits barrels placed around the scene and checks who bursts, what the scene objects look like
 * afterwards and how much score is paid. The first two tests run on a bare host with a
 * ScoreManager and copy their barrels through Place, which gives them a shared blast radius. The
 * last one runs a whole level in a ShootingRange, so that a barrel's blast, a car's destruction
 * and the level's win are checked as one sequence.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Gameplay.Barrels;

public sealed class BarrelTests
{
    /// <summary>
    /// Distances in the tests are chosen against this radius: row neighbours 2 apart lie within it,
    /// while the barrel at x = 10 stands 6 from its nearest neighbour.
    /// </summary>
    private static readonly GameSettings Settings = new() { BarrelAttackRadius = 2.5f };

    [Fact]
    public void One_burst_sets_off_every_barrel_reachable_through_the_chain_depth_first_and_each_adds_its_score()
    {
        var host = new HeadlessHost();
        var score = new SceneObject(nameof(ScoreManager)).AddComponent<ScoreManager>();
        // A row of three, a branch off the first and one out of everyone's reach.
        var barrels = new[]
            {
                new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f),
                new Vector3(0f, 0f, 2f), new Vector3(10f, 0f, 0f),
            }
            .Select((p, i) => Place(FixtureTemplates.Barrel($"Barrel {i}", p, scoreMin: 10, scoreMax: 11)))
            .ToArray();
        host.Step();

        // Only the first barrel is hit directly; the one at x = 4 is beyond 2.5 from it and can
        // burst only through the barrel at x = 2.
        barrels[0].GetDamage();

        Assert.Equal([true, true, true, true, false], barrels.Select(b => b.isDead));
        // Bounds of 10 and 11, the upper excluded, leave 10 as the one possible score, so four
        // bursts give exactly 40.
        Assert.Equal(40, score.Score);
        foreach (var burst in barrels.Take(4))
        {
            Assert.False(burst.mainCollider!.Enabled);
            Assert.False(burst.barrel!.ActiveSelf);
            Assert.True(burst.destructBurrel!.ActiveSelf);
            Assert.True(burst.explosion!.ActiveSelf);
            Assert.False(burst.barrelParts[0].IsKinematic);
        }

        barrels[1].GetDamage();
        Assert.Equal(40, score.Score);
        Assert.True(barrels[4].barrel!.ActiveSelf);
    }

    [Fact]
    public void A_barrel_scores_between_its_bounds_the_upper_one_excluded()
    {
        var host = new HeadlessHost();
        var score = new SceneObject(nameof(ScoreManager)).AddComponent<ScoreManager>();
        var seen = new HashSet<int>();
        // Barrels stand 10 apart, so no blast reaches another and each score difference belongs to
        // a single barrel. Sixty draws make it very unlikely that 3, 4 or 5 fails to turn up.
        for (var i = 0; i < 60; i++)
        {
            var before = score.Score;
            Place(FixtureTemplates.Barrel($"Barrel {i}", new Vector3(i * 10f, 0f, 0f), scoreMin: 3, scoreMax: 6)).GetDamage();
            seen.Add(score.Score - before);
        }

        Assert.Equal([3, 4, 5], seen.Order());
    }

    [Fact]
    public void A_barrel_blast_destroys_a_car_in_range_which_reports_to_the_level_and_pays()
    {
        var range = new ShootingRange(level =>
        {
            FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Car", new Vector3(0f, 0f, 12f), new Vector3(0f, 0f, 30f), 0f, reward: 70));
            FixtureTemplates.Attach(level, FixtureTemplates.Barrel("Barrel", new Vector3(2.5f, 0.6f, 12f)));
        }).Play();

        range.Find<BarrelBehaviour>("Barrel").GetDamage();

        Assert.True(range.Vehicles[0].isDead);
        Assert.Equal(["FINAL KILL!"], range.PopUpTexts);
        range.Host.StepSeconds(3.6f);
        Assert.Equal(LevelStateType.Won, range.State);
        // The sum won is the car's reward of 70.
        Assert.Equal("+70", range.Stage.MoneyWon.Text);
    }

    private static BarrelBehaviour Place(BarrelBehaviour template)
    {
        template._gameSettings = Settings;
        return Templates.Copy(template);
    }
}

/*
 * Checks the variation given to placed props and squads in one shipped level: the same on each
 * run, different between copies, and settled by the time the level runs. BuildAndSettle creates a
 * host, disturbs the global generator, builds the level and returns its placements, so two calls
 * can be compared directly.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.GameplayComponents;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

/// <summary>The shipped level with barrels, squads and rocks, built on fresh runs whose global generators stand at different places.</summary>
public sealed class PropVariationTests
{
    private const string LevelFile = "levels/Level09.json";

    [Fact]
    public void A_level_looks_the_same_on_every_run_whatever_was_drawn_before()
    {
        // The two runs differ in both seed and number of draws, so a placement taken from
        // GameRandom would make the lists differ.
        var first = BuildAndSettle(globalSeed: 3, drawsBefore: 0);
        var second = BuildAndSettle(globalSeed: 12_345, drawsBefore: 57);

        Assert.Equal(first, second);
    }

    [Fact]
    public void Copies_of_one_template_stand_differently_and_keep_no_shifter_once_the_level_runs()
    {
        var host = new HeadlessHost();
        GameContent.Register();
        var data = AssetDatabase.Load<ShootingLevelData>(LevelFile);
        var root = ShootingLevelBuilder.Build(data).Object;
        host.Step();

        var barrels = root.GetComponentsInChildren<BarrelBehaviour>();
        Assert.True(barrels.Count >= 2);
        // Distinct keeps one of each equal rotation, so the counts match only if no two barrels
        // are turned alike.
        Assert.Equal(barrels.Count, barrels.Select(b => b.Transform.Rotation).Distinct().Count());
        var squads = root.GetComponentsInChildren<EnemySoldiersBehaviour>();
        for (var i = 0; i < squads.Count; i++)
        {
            // Relies on the squads being found in the order of data.Squads. The angle between the
            // written yaw and the actual facing may reach 12 degrees, with 0.01 for rounding. The
            // clamp keeps a cosine such as 1.0000001 from turning into NaN in Acos.
            var yaw = Rotations.FromEuler(0f, data.Squads[i].Yaw, 0f);
            var turn = MathF.Acos(Math.Clamp(MathUtil.GetProjectionValue(Vector3.Transform(Vector3.UnitZ, yaw), squads[i].Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(turn, 0f, 12.01f);
        }

        Assert.Empty(root.GetComponentsInChildren<TransformShifter>(includeInactive: true));
    }

    /// <summary>Placements after the first frames, when any shift left to the objects' starts would have happened.</summary>
    private static List<(string, Vector3, Quaternion, Vector3)> BuildAndSettle(int globalSeed, int drawsBefore)
    {
        var host = new HeadlessHost();
        GameContent.Register();
        // Seeded after the host and the content are set up and right before the build, so that the
        // draws below are the last thing to move the generator.
        GameRandom.InitState(globalSeed);
        for (var i = 0; i < drawsBefore; i++)
        {
            _ = GameRandom.Value;
        }

        var root = ShootingLevelBuilder.Build(AssetDatabase.Load<ShootingLevelData>(LevelFile)).Object;
        host.Step(2);
        // Takes the direct children in order, with exact values; a changed order or the smallest
        // shift makes the lists unequal.
        return root.Transform.Children
            .Select(child => (child.Object.Name, child.Position, child.Rotation, child.LocalScale))
            .ToList();
    }
}

/*
 * Checks how LevelMeshes hands out the procedural meshes of a level: kept across a retry, passed
 * to the next level once the old one is destroyed, and built ahead in steps. The tests load two
 * level files, build them through ShootingLevelBuilder and compare meshes both by identity and by
 * content. The content expected of the second level comes from Fresh, which makes it on a host of
 * its own, so a test calls it before creating the host it works with. The host is stepped after a
 * level is destroyed and before its successor is built.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

/// <summary>A level's own meshes kept for a retry, their storage handed on to the next level, and made ahead step by step.</summary>
public sealed class LevelMeshesTests
{
    private const string First = "levels/Level01.json";
    private const string Second = "levels/Level05.json";

    /// <summary>
    /// A copy of one mesh's data, detached by ToArray so that it survives the mesh being refilled
    /// for another level. Record equality would compare the arrays by reference, which is why
    /// AssertSame goes field by field.
    /// </summary>
    private sealed record Contents(string Name, Vector3[] Positions, Vector3[] Normals, Colour[] Colours, int[] Indices, Bounds Bounds);

    private static Contents Of(Mesh mesh) =>
        new(mesh.Name, mesh.PositionSpan.ToArray(), mesh.NormalSpan.ToArray(), mesh.ColourSpan.ToArray(), mesh.IndexSpan.ToArray(), mesh.Bounds);

    /// <summary>
    /// The order is roads, minefields, scatters, and AssertSame pairs meshes by index, so it must
    /// stay the same for both sides. OfType drops a null, such as the roads of a level without any.
    /// </summary>
    private static List<Mesh> All(LevelMeshes meshes) =>
        new[] { meshes.Roads }.Concat(meshes.Minefields).Concat(meshes.Scatters).OfType<Mesh>().ToList();

    private static void AssertSame(List<Contents> expected, List<Mesh> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var contents = Of(actual[i]);
            Assert.Equal(expected[i].Name, contents.Name);
            Assert.Equal(expected[i].Positions, contents.Positions);
            Assert.Equal(expected[i].Normals, contents.Normals);
            Assert.Equal(expected[i].Colours, contents.Colours);
            Assert.Equal(expected[i].Indices, contents.Indices);
            Assert.Equal(expected[i].Bounds, contents.Bounds);
        }
    }

    /// <summary>The meshes of a level made on a fresh run with nothing to reuse.</summary>
    private static List<Contents> Fresh(string file)
    {
        // The new host starts a new run, so nothing made earlier can be reused here. The contents
        // are copied before returning, because the caller goes on to create another host.
        _ = new HeadlessHost();
        GameContent.Register();
        return All(LevelMeshes.Of(AssetDatabase.Load<ShootingLevelData>(file))).Select(Of).ToList();
    }

    private static ShootingLevelData Load(string file) => AssetDatabase.Load<ShootingLevelData>(file);

    [Fact]
    public void A_retry_keeps_the_meshes_and_the_next_level_takes_their_storage_with_its_own_contents()
    {
        var expected = Fresh(Second);
        var host = new HeadlessHost();
        GameContent.Register();

        var first = ShootingLevelBuilder.Build(Load(First));
        var firstMeshes = All(LevelMeshes.Of(Load(First)));
        // Materialised now, since a lazy query would read the versions only at the comparison and
        // then compare them with themselves.
        var versions = firstMeshes.Select(m => m.Version).ToList();
        // Destroying the level and stepping the host releases its meshes. The test below that
        // leaves the first level standing expects no sharing at all.
        first.Object.Destroy();
        host.Step();
        var retry = ShootingLevelBuilder.Build(Load(First));
        host.Step();

        Assert.Equal(firstMeshes, All(LevelMeshes.Of(Load(First))));
        Assert.Equal(versions, firstMeshes.Select(m => m.Version));

        retry.Object.Destroy();
        host.Step();
        ShootingLevelBuilder.Build(Load(Second));
        host.Step();
        var secondMeshes = All(LevelMeshes.Of(Load(Second)));

        // One shared mesh is enough to show that storage was handed on. The next check then shows
        // that nothing of the first level is left in it.
        Assert.Contains(secondMeshes, m => firstMeshes.Contains(m));
        AssertSame(expected, secondMeshes);

        // The first level gave its storage away, so built again it makes meshes of its own, none shared with the level shown.
        var again = All(LevelMeshes.Of(Load(First)));
        Assert.DoesNotContain(again, m => secondMeshes.Contains(m));
    }

    [Fact]
    public void A_level_still_shown_keeps_its_meshes_from_the_next()
    {
        _ = new HeadlessHost();
        GameContent.Register();
        ShootingLevelBuilder.Build(Load(First));
        var firstMeshes = All(LevelMeshes.Of(Load(First)));
        var contents = firstMeshes.Select(Of).ToList();

        // Built while the first level is still in the scene, so its meshes are in use and must be
        // neither handed over nor rewritten.
        ShootingLevelBuilder.Build(Load(Second));

        Assert.DoesNotContain(All(LevelMeshes.Of(Load(Second))), m => firstMeshes.Contains(m));
        AssertSame(contents, firstMeshes);
    }

    [Fact]
    public void Made_ahead_one_step_at_a_time_the_templates_are_built_the_meshes_are_those_made_at_once_and_the_build_uses_them()
    {
        var expected = Fresh(Second);
        _ = new HeadlessHost();
        GameContent.Register();
        var data = Load(Second);

        var steps = ShootingLevelBuilder.Prepare(data);
        // Starts at 1 to include the final MoveNext, which returns false but still runs the code
        // after the last yield. With 2 lose zones and 3 scenery entries the total must be at least
        // 6.
        var count = 1;
        var preparing = LevelMeshes.Preparing(data);
        Assert.False(preparing.IsPrepared);
        while (steps.MoveNext())
        {
            count++;
        }

        Assert.True(preparing.IsPrepared);
        Assert.True(count >= 1 + data.LoseZones.Length + data.Scenery.Length, $"{count} steps");
        Assert.All(data.Vehicles, vehicle => Assert.True(TemplateLibrary.IsBuilt(vehicle.Kind.Asset.Template.Path)));
        // The finished preparation is itself what Of returns, so the build picks up these meshes
        // instead of making a second set.
        Assert.Same(preparing, LevelMeshes.Of(data));
        AssertSame(expected, All(preparing));

        var level = ShootingLevelBuilder.Build(data);
        // Inactive children are included because a mesh counts as used even if its object is
        // hidden when the level is built.
        var shown = level.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh).ToHashSet();
        Assert.All(All(preparing), mesh => Assert.Contains(mesh, shown));
    }

    [Theory]
    [InlineData("the last scatter")]
    [InlineData("every scatter")]
    [InlineData("the builder's room and every scatter")]
    public void A_preparation_stopped_short_is_finished_by_the_build_with_the_meshes_made_at_once(string undone)
    {
        var expected = Fresh(Second);
        _ = new HeadlessHost();
        GameContent.Register();
        var all = 0;
        // A full run made only to count the steps that return true. It has its own host, so its
        // meshes cannot help the partial run that follows.
        for (var steps = ShootingLevelBuilder.Prepare(Load(Second)); steps.MoveNext();)
        {
            all++;
        }

        _ = new HeadlessHost();
        GameContent.Register();
        var data = Load(Second);
        var partial = ShootingLevelBuilder.Prepare(data);
        // How many steps to leave undone, counted from the end, where the scatters are made. With
        // 10 steps and 3 scenery entries, the three cases take 9, 7 and 6 steps.
        var left = undone switch
        {
            "the last scatter" => 1,
            "every scatter" => data.Scenery.Length,
            _ => data.Scenery.Length + 1,
        };
        for (var i = 0; i < all - left; i++)
        {
            Assert.True(partial.MoveNext());
        }

        // Even one missing step leaves the preparation unfinished; the call to Of on the next line
        // has to complete it.
        Assert.False(LevelMeshes.Preparing(data).IsPrepared);
        AssertSame(expected, All(LevelMeshes.Of(data)));
    }
}

/*
 * Checks that LevelInfo, set on a parent object, is reached from a child by searching upwards, and
 * that a copied template has its own LevelInfo with the same level.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Core;

public class LevelInfoTests
{
    [Fact]
    public void The_level_set_on_a_piece_is_found_from_its_children_and_carried_by_copies()
    {
        _ = new HeadlessHost();
        var piece = SceneObject.CreateTemplate("piece");
        var part = SceneObject.CreateTemplate("part");
        part.Transform.SetParent(piece.Transform);
        piece.AddComponent<LevelInfo>().SetLevel(7);

        var copy = Templates.Copy(piece);
        var copiedInfo = copy.Transform.GetChild(0).Object.GetComponentInParent<LevelInfo>();

        Assert.NotNull(copiedInfo);
        // Without this, a copy still pointing at the template's component would pass the level
        // check.
        Assert.NotSame(piece.GetComponent<LevelInfo>(), copiedInfo);
        Assert.Equal(7, copiedInfo!.Level);
    }
}

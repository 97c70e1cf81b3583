/*
 * Checks how a squad chooses its soldiers, wakes them and falls apart when hit. Squads are copied
 * from a fixture template, and the random generator is seeded before the copy wherever the draw
 * matters, so each run repeats the same choices. Time passes only through the host, which the
 * waking and throwing tests step before they read animators and bodies.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Soldiers;

public sealed class SquadTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_random_squad_of_four_uses_one_to_three_soldiers_never_four()
    {
        // Collects the counts seen over 40 seeds; the final comparison fails if 4 turns up or if
        // one of 1, 2 and 3 is missing.
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            GameRandom.InitState(seed);
            var squad = Templates.Copy(FixtureTemplates.Squad("Squad", Vector3.Zero, size: 4, randomQuantity: true, quantity: 0));
            var active = squad.soldiers.Count(s => s.Object.ActiveSelf);
            // The draw replaces the quantity of 0 passed in, and the squad keeps the drawn number.
            Assert.Equal(squad.predefinedQuantity, active);
            seen.Add(active);
        }

        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void Without_a_draw_a_quantity_of_zero_leaves_no_soldier_and_nothing_comes_to_life()
    {
        var squad = Templates.Copy(FixtureTemplates.Squad("Squad", Vector3.Zero, size: 3, randomQuantity: false, quantity: 0));

        host.StepSeconds(2f);

        Assert.All(squad.soldiers, s => Assert.False(s.Object.ActiveSelf));
    }

    [Fact]
    public void Soldiers_come_to_life_one_after_another_aiming_with_their_own_look_weapon_and_helmet()
    {
        GameRandom.InitState(7);
        var squad = Templates.Copy(FixtureTemplates.Squad("Squad", Vector3.Zero, size: 3, randomQuantity: false, quantity: 3));
        // Null means not yet alive, so only the first frame with the flag set is recorded for each
        // soldier.
        var aliveAt = new float?[3];

        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            for (var i = 0; i < 3; i++)
            {
                if (aliveAt[i] is null && squad.soldiers[i].animator!.GetBool("CanMakeTransitions"))
                {
                    // The state is read after the step, so frame 0 stands for one full frame of
                    // elapsed time.
                    aliveAt[i] = (frame + 1) * HeadlessHost.FrameSeconds;
                    Assert.True(squad.soldiers[i].animator!.GetTrigger("AimingTrigger"));
                }
            }
        }

        Assert.All(aliveAt, t => Assert.NotNull(t));
        Assert.InRange(aliveAt[0]!.Value, 0.2f, 0.52f);
        for (var i = 1; i < 3; i++)
        {
            // Measured from the soldier before, so the gap must be positive and the order runs by
            // index. Times are known only to a whole frame.
            Assert.InRange(aliveAt[i]!.Value - aliveAt[i - 1]!.Value, 0.18f, 0.52f);
        }

        foreach (var soldier in squad.soldiers)
        {
            Assert.Single(soldier.skins, look => look.ActiveSelf);
            Assert.True(soldier.currentGun!.Object.ActiveSelf);
            Assert.Contains(soldier.currentGun, soldier.weapons);
            Assert.Equal((int)soldier.currentGun.weaponType, soldier.animator!.GetInteger("WeaponType"));
        }
    }

    [Fact]
    public void About_half_the_soldiers_wear_a_helmet()
    {
        var helmets = 0;
        for (var seed = 1; seed <= 60; seed++)
        {
            GameRandom.InitState(seed);
            var squad = Templates.Copy(FixtureTemplates.Squad("Squad", Vector3.Zero, size: 2, randomQuantity: false, quantity: 2));
            helmets += squad.soldiers.Count(s => s.helmet!.ActiveSelf);
        }

        // 60 squads of 2 make 120 soldiers. Half would be 60, and the range accepts a third to two
        // thirds.
        Assert.InRange(helmets, 40, 80);
    }

    [Fact]
    public void One_hit_throws_the_squad_apart_and_a_second_blast_leaves_it_alone()
    {
        var squad = Templates.Copy(FixtureTemplates.Squad("Squad", new Vector3(0f, 0f, 0f), size: 3, randomQuantity: false, quantity: 2));
        // Each barrel is 2 m from the squad's centre and 4 m from the other. With a radius of 1.5
        // m the first blast reaches the squad's volume without setting off the second barrel.
        var barrels = new[] { new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -2f) }
            .Select((p, i) => Templates.Copy(FixtureTemplates.Barrel($"Barrel {i}", p)))
            .ToArray();
        foreach (var barrel in barrels)
        {
            barrel._gameSettings = new GameSettings { BarrelAttackRadius = 1.5f };
        }

        // Gives both active soldiers time to come to life before the blast.
        host.StepSeconds(1.5f);

        barrels[0].GetDamage();
        Assert.True(((IExplodable)squad).IsDestroyed);
        Assert.False(squad._collider!.Enabled);
        for (var i = 0; i < 2; i++)
        {
            var soldier = squad.soldiers[i];
            Assert.False(soldier.animator!.Enabled);
            Assert.False(soldier.mainRgidbody!.IsKinematic);
            Assert.False(soldier.currentGun!._rigidbody!.IsKinematic);
        }

        // The third soldier was never active because the quantity is 2, so the blast must leave
        // his body held.
        Assert.True(squad.soldiers[2].mainRgidbody!.IsKinematic);
        host.StepSeconds(0.2f);
        Assert.True(squad.soldiers[0].mainRgidbody!.Velocity.Length() > 0.1f);

        // Put the hit volume back and hold a soldier again: a later blast must skip the destroyed squad.
        squad._collider.Enabled = true;
        squad.soldiers[0].mainRgidbody!.IsKinematic = true;
        barrels[1].GetDamage();
        // The first blast cleared this flag, so finding it still set shows that the second did not
        // throw the soldier again.
        Assert.True(squad.soldiers[0].mainRgidbody!.IsKinematic);
    }
}

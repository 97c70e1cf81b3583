/*
 * Checks the life of pooled objects: taking, returning, prewarming, adopting, releasing and
 * clearing. Two small components count the hooks that run on a copy, which shows whether an object
 * was made anew or reused and in what state it came back. Setup starts a host before it makes the
 * template, and the pool then copies that template on demand. Tests that destroy something step
 * the host before they look at the outcome. Misuse, such as returning twice or adopting twice, is
 * expected to be logged and otherwise ignored.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Coin : Component
    {
        public int Created;
        public int Enables;
        public Vector3 PositionWhenEnabled;

        protected internal override void OnCreated() => Created++;

        protected internal override void OnEnabled()
        {
            Enables++;
            // Recorded inside the hook, so a test can tell whether the pool placed the object
            // before enabling it.
            PositionWhenEnabled = Transform.Position;
        }
    }

    /// <summary>Counts the pool's calls and keeps what a use changed, so a reuse can be seen to undo it.</summary>
    private sealed class Reusable : Component, IPoolable
    {
        public int Made;
        public int Reused;
        public int Uses;

        public void OnMadeForPool() => Made++;

        public void OnReused()
        {
            Reused++;
            // The component clears its own state; the pool's part is to make the call.
            Uses = 0;
        }
    }

    /// <summary>
    /// Returns the host as well, since some tests have to step it. The pool starts without idle
    /// copies.
    /// </summary>
    private static (HeadlessHost Host, ObjectPool Pool) Setup()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("coin");
        template.AddComponent<Coin>();
        return (host, new ObjectPool(template));
    }

    [Fact]
    public void An_object_in_use_is_never_handed_out_again_even_after_a_double_return()
    {
        var (_, pool) = Setup();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var first = pool.Take();
        var second = pool.Take();
        Assert.NotSame(first, second);

        pool.Return(first);
        // Must not put the object on the idle list a second time, or the next two takes would
        // share it.
        pool.Return(first);
        var third = pool.Take();
        var fourth = pool.Take();

        Assert.Same(first, third);
        Assert.NotSame(third, fourth);
        Assert.NotSame(second, fourth);
        // The first, second and fourth objects; the third is the first one again.
        Assert.Equal(3, pool.InUseCount);
        Assert.Contains(sink.Entries, e => e.Text.Contains("returned to its pool twice"));
    }

    [Fact]
    public void A_returned_object_is_deactivated_and_comes_back_active_where_it_is_asked_for()
    {
        var (_, pool) = Setup();
        var coin = pool.Take();
        var component = coin.GetComponent<Coin>()!;

        pool.Return(coin);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);

        var again = pool.Take(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.Same(coin, again);
        Assert.True(again.ActiveInHierarchy);
        // Reuse enables the component a second time but does not create it again.
        Assert.Equal(1, component.Created);
        Assert.Equal(2, component.Enables);
        // Seeing the new position in the hook proves that the object was placed before it was
        // enabled.
        Assert.Equal(new Vector3(1f, 2f, 3f), component.PositionWhenEnabled);
    }

    [Fact]
    public void Prewarmed_copies_wait_without_running_hooks_and_destroyed_ones_are_dropped()
    {
        var (host, pool) = Setup();
        pool.Prewarm(3);
        Assert.Equal(3, pool.IdleCount);

        var taken = pool.Take();
        Assert.Equal(1, taken.GetComponent<Coin>()!.Created);
        pool.Return(taken);
        // Destroyed while idle, so the pool has to drop it: three copies less one leaves two.
        taken.Destroy();
        host.Step();

        Assert.Equal(2, pool.IdleCount);
        Assert.NotSame(taken, pool.Take());
    }

    [Fact]
    public void Clear_destroys_the_idle_copies_and_release_returns_pooled_objects_or_destroys_others()
    {
        var (host, pool) = Setup();
        var kept = pool.Take();
        pool.Prewarm(2);
        var stray = new SceneObject("stray");

        ObjectPool.Release(kept);
        ObjectPool.Release(stray);
        // The two prewarmed copies and the returned one. The stray has no pool, so releasing it
        // destroys it instead.
        Assert.Equal(3, pool.IdleCount);
        host.Step();
        Assert.False(stray.IsAlive());

        pool.Clear();
        host.Step();
        Assert.Equal(0, pool.IdleCount);
        Assert.False(kept.IsAlive());
    }

    [Fact]
    public void A_reused_copy_comes_back_at_its_template_placement_with_every_reusable_part_reset_and_once_made()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("shell");
        template.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        template.AddComponent<Reusable>();
        var hidden = new SceneObject("hidden part");
        hidden.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        hidden.AddComponent<Reusable>();
        // Switched off to check that the pool's calls reach inactive children too.
        hidden.SetActive(false);
        var pool = new ObjectPool(template);

        var copy = pool.Take();
        var parts = copy.GetComponentsInChildren<Reusable>(includeInactive: true);
        // Stands for state left by a use; it has to be back at 0 after the second take.
        parts.ForEach(p => p.Uses = 3);
        copy.Transform.Position = new Vector3(5f, 5f, 5f);
        copy.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        pool.Return(copy);
        Assert.Same(copy, pool.Take());
        host.Step();

        // The placement comes from the template, y = 1 included, and not from the origin or the
        // last use.
        Assert.Equal(new Vector3(0f, 1f, 0f), copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(2, parts.Count);
        // Made once with the copy, reused once by the second take, and the uses cleared. The first
        // take does not count as a reuse.
        Assert.All(parts, p => Assert.Equal((1, 1, 0), (p.Made, p.Reused, p.Uses)));
    }

    [Fact]
    public void Particles_and_trail_points_of_a_use_are_gone_when_the_copy_is_taken_again()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("effect");
        var particles = template.AddComponent<ParticleSystem>();
        particles.RateOverTime = 100f;
        // Far longer than the 20 steps below, so particles vanish through the reuse and not
        // through age. The trail's lifetime is chosen likewise.
        particles.StartLifetime = new ParticleRange(10f);
        var trail = template.AddComponent<TrailRenderer>();
        trail.Lifetime = 10f;
        trail.MinVertexDistance = 0.01f;
        var pool = new ObjectPool(template);

        var copy = pool.Take();
        for (var i = 0; i < 20; i++)
        {
            // One unit per step is well over the vertex distance of 0.01, so the trail keeps
            // gaining points.
            copy.Transform.Position += Vector3.UnitX;
            host.Step();
        }

        var usedParticles = copy.GetComponent<ParticleSystem>()!;
        var usedTrail = copy.GetComponent<TrailRenderer>()!;
        // Shows there was something to clear; otherwise the empty checks at the end would prove
        // nothing.
        Assert.True(usedParticles.ParticleCount > 10);
        Assert.True(usedTrail.Points.Count > 10);

        pool.Return(copy);
        pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0, usedParticles.ParticleCount);
        Assert.Equal(0f, usedParticles.CycleTime);
        // A reused effect has to start over, so it is emitting again with its cycle at zero.
        Assert.True(usedParticles.IsEmitting);
        Assert.Empty(usedTrail.Points);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_effect_that_releases_itself_goes_back_to_its_pool_or_is_destroyed_when_it_has_none(bool pooled)
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("puff");
        var puff = template.AddComponent<ParticleSystem>();
        puff.Looping = false;
        puff.Duration = 0.1f;
        // Emission for 0.1 s and a lifetime of 0.1 s end the effect at about 0.2 s, well within
        // the second simulated below.
        puff.StartLifetime = new ParticleRange(0.1f);
        puff.StopAction = ParticleStopAction.Release;
        var pool = new ObjectPool(template);

        var copy = pooled ? pool.Take() : Templates.Copy(template);
        host.StepSeconds(1f);

        Assert.Equal(pooled, copy.IsAlive());
        // Holds when the copy was destroyed, or is alive but switched off in the pool.
        Assert.False(copy.ActiveSelf && copy.IsAlive());
        Assert.Equal(pooled ? 1 : 0, pool.IdleCount);
    }

    [Fact]
    public void An_adopted_copy_comes_back_to_the_pool_that_adopted_it_and_no_second_pool_can_take_it()
    {
        var (_, pool) = Setup();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var builtElsewhere = Templates.Copy(pool.Template);

        pool.Adopt(builtElsewhere);
        // The copy belongs to the first pool by now, so this call has to leave it there and log a
        // message.
        new ObjectPool(pool.Template).Adopt(builtElsewhere);
        // Release is given no pool, so it has to find the adopting one through the object.
        ObjectPool.Release(builtElsewhere);

        Assert.True(builtElsewhere.IsAlive());
        Assert.False(builtElsewhere.ActiveSelf);
        Assert.Same(builtElsewhere, pool.Take());
        Assert.Contains(sink.Entries, e => e.Text.Contains("belongs to a pool already"));
    }

    [Fact]
    public void Many_uses_one_after_another_keep_the_pool_at_the_copies_in_use_at_once()
    {
        var (host, pool) = Setup();
        var copies = new HashSet<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            var first = pool.Take();
            var second = pool.Take();
            copies.Add(first);
            copies.Add(second);
            host.Step();
            ObjectPool.Release(first);
            ObjectPool.Release(second);
        }

        // 100 takes in pairs yield two distinct objects, as many as were out at once.
        Assert.Equal(2, copies.Count);
        Assert.Equal(2, pool.IdleCount);
        Assert.Equal(0, pool.InUseCount);
    }
}

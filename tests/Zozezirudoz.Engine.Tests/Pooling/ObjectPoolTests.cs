using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;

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
            PositionWhenEnabled = Transform.Position;
        }
    }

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
        pool.Return(first);
        var third = pool.Take();
        var fourth = pool.Take();

        Assert.Same(first, third);
        Assert.NotSame(third, fourth);
        Assert.NotSame(second, fourth);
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
        Assert.Equal(1, component.Created);
        Assert.Equal(2, component.Enables);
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
        Assert.Equal(3, pool.IdleCount);
        host.Step();
        Assert.False(stray.IsAlive());

        pool.Clear();
        host.Step();
        Assert.Equal(0, pool.IdleCount);
        Assert.False(kept.IsAlive());
    }
}

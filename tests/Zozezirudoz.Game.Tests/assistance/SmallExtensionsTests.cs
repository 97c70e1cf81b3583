/*
 * Checks three unrelated helpers: angle and projection maths on vectors, Despawn on scene objects,
 * and calls to run a static constructor. Only the Despawn test drives the host, stepping it once
 * before looking at the results. The others compare return values or exceptions directly.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Assistance.UTILITY;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;

namespace Zozezirudoz.Game.Tests.Assistance;

/// <summary>Vector maths, the pool shortcut and the unsupported static-constructor calls.</summary>
public sealed class SmallExtensionsTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The two angles are added before use: 30 and 60 make 90, which gives (1, 0, 0). The result
    /// follows (sin, 0, cos), so x and z are compared to five decimals, while y must be exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, -1f, 0f)]
    [InlineData(30f, 60f, 1f, 0f)]
    public void A_direction_from_an_angle_lies_in_the_horizontal_plane_from_plus_z_towards_plus_x(float angle, float localRotation, float x, float z)
    {
        var direction = MathUtil.GetDirectionFromAngle(angle, localRotation);

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(z, direction.Z, 5);
    }

    [Fact]
    public void The_projection_value_is_the_cosine_between_two_directions_and_zero_without_one()
    {
        Assert.Equal(1f, MathUtil.GetProjectionValue(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 0.2f)), 5);
        // The dot product is 2 and both lengths are 2, so 2 / (2 × 2) = 0.5.
        Assert.Equal(0.5f, MathUtil.GetProjectionValue(new Vector2(2f, 0f), new Vector2(1f, MathF.Sqrt(3f))), 5);
        Assert.Equal(-1f, MathUtil.GetProjectionValue(Vector2.UnitX, -3f * Vector2.UnitX), 5);
        // A zero vector has no direction; the result must be exactly 0 rather than the NaN of a
        // division by zero.
        Assert.Equal(0f, MathUtil.GetProjectionValue(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(0f, MathUtil.GetProjectionValue(Vector2.UnitY, Vector2.Zero));
    }

    [Fact]
    public void Despawn_hands_a_copy_back_to_its_pool_and_destroys_one_from_no_pool()
    {
        var template = SceneObject.CreateTemplate("Coin");
        var pool = new ObjectPool(template);
        var taken = pool.Take();
        var loose = new SceneObject("Loose");

        // The pooled copy survives and only becomes idle and inactive, while the loose object is
        // destroyed. The null call must do nothing.
        taken.Despawn();
        loose.Despawn();
        ((SceneObject?)null).Despawn();
        host.Step();

        Assert.Equal((1, 0), (pool.IdleCount, pool.InUseCount));
        Assert.False(taken.ActiveSelf);
        Assert.False(loose.IsAlive());
    }

    [Fact]
    public void Invoking_a_static_constructor_is_not_supported_either_way()
    {
        // Assert.Throws accepts this exact exception type only, not a derived one. The message is
        // compared too, so rewording it breaks the test.
        var direct = Assert.Throws<NotImplementedException>(() => StaticUtility.InvokeStaticConstructor(typeof(string)));
        var generic = Assert.Throws<NotImplementedException>(() => 5.InvokeStaticConstructor());

        Assert.Equal("There is some kind of problem. Not a problem to call base class static constructor though. Weird.", direct.Message);
        Assert.Equal(direct.Message, generic.Message);
    }
}

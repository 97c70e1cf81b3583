/*
 * Exercises the lookup that walks a dotted path from a type through its fields and returns the
 * field holding the last step, or null. Both theories start at Car and go down through Rig, Wheel
 * and Tyre, whose fields are matched by name.
 */
using Zozezirudoz.Assistance;

namespace Zozezirudoz.Game.Tests.Assistance;

/// <summary>Serialised property paths walked on a small data model: settings holding an array of wheels, each holding a tyre.</summary>
public sealed class TypeExtensionsTests
{
    /// <summary>
    /// In "rig.wheels.Array.data[2].tyre" the steps "Array" and "data[2]" belong to the array and
    /// name no field, so the holder of tyre is wheels. A path of one step has no holder and gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("wheels", null)]
    [InlineData("name.Length", "name")]
    [InlineData("rig.wheels", "rig")]
    [InlineData("rig.wheels.Array.data[2]", "wheels")]
    [InlineData("rig.wheels.Array.data[2].tyre", "wheels")]
    [InlineData("rig.wheels.Array.data[2].tyre.pressure", "tyre")]
    [InlineData("rig.spare.pressure", "spare")]
    public void The_field_that_holds_the_last_step_is_found(string path, string? field) =>
        Assert.Equal(field, typeof(Car).GetParentObjectFieldInfoViaPath(path)?.Name);

    /// <summary>
    /// Rig has no engine, Car no missing and Wheel no horn, so the walk breaks partway and must
    /// return null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("rig.engine.power")]
    [InlineData("missing.tyre")]
    [InlineData("rig.wheels.Array.data[2].horn.volume")]
    [InlineData("rig.wheels.Items.first.tyre.pressure")]
    [InlineData("")]
    [InlineData("..")]
    public void A_path_that_names_no_field_yields_none(string path) =>
        Assert.Null(typeof(Car).GetParentObjectFieldInfoViaPath(path));

    [Fact]
    public void No_type_or_no_path_yields_none()
    {
        Assert.Null(((Type?)null).GetParentObjectFieldInfoViaPath("rig.wheels"));
        Assert.Null(typeof(Car).GetParentObjectFieldInfoViaPath((string?)null));
        // The overload taking ready-split steps must also survive a null between two steps.
        Assert.Null(typeof(Car).GetParentObjectFieldInfoViaPath(new string?[] { "rig", null, "x" }));
    }

    [Fact]
    public void The_steps_a_serialised_array_inserts_are_listed()
    {
        Assert.Equal(["Array", "data["], TypeExtensions.PATH_FIELD_NAMES_EXCEPTIONS_SUBSRTINGS);
    }

    private sealed class Car
    {
        public string name = string.Empty;
        /// <summary>
        /// Private, so every "rig..." case also needs non-public fields to be found.
        /// </summary>
        private Rig rig = new();

        public Rig Rig => rig;
    }

    private sealed class Rig
    {
        public Wheel[] wheels = [];
        internal Tyre spare = new();
    }

    private sealed class Wheel
    {
        public Tyre tyre = new();
    }

    private sealed class Tyre
    {
        public float pressure = 2.2f;
    }
}

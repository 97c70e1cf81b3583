/*
 * Checks how many child objects an ActivateRandomGO leaves switched on for each activation
 * pattern. The Picker helper builds the holder inactive, fills in the component and then activates
 * the holder, since the choice is made on enabling.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Gameplay.Examples;

public class ActivateRandomGOTests
{
    private readonly HeadlessHost host = new();

    private static (ActivateRandomGO Picker, SceneObject[] Objects) Picker(int count, ActivateRandomGO.ActivationPattern pattern, float amount = 0f)
    {
        var holder = new SceneObject("Props");
        // If the holder were active, the component would be enabled as soon as it was added,
        // before its pattern and objects were set.
        holder.SetActive(false);
        var objects = Enumerable.Range(0, count).Select(i =>
        {
            var prop = new SceneObject($"Prop {i}");
            prop.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
            return prop;
        }).ToArray();
        var picker = holder.AddComponent<ActivateRandomGO>();
        picker.m_pattern = pattern;
        picker.m_amount = amount;
        picker._sceneObjects = objects;
        holder.SetActive(true);
        return (picker, objects);
    }

    /// <summary>
    /// The amount is a share of the objects, rounded up and capped at their number: 0.3 of 4 is 1.2
    /// and gives 2, while 5 times 4 is 20 and gives 4.
    /// </summary>
    [Theory]
    [InlineData(ActivateRandomGO.ActivationPattern.Single, 0f, 4, 1)]
    [InlineData(ActivateRandomGO.ActivationPattern.Amount, 0.5f, 4, 2)]
    [InlineData(ActivateRandomGO.ActivationPattern.Amount, 0.3f, 4, 2)]
    [InlineData(ActivateRandomGO.ActivationPattern.Amount, 0f, 4, 0)]
    [InlineData(ActivateRandomGO.ActivationPattern.Amount, 5f, 4, 4)]
    [InlineData(ActivateRandomGO.ActivationPattern.None, 0f, 4, 0)]
    public void Enabling_switches_on_that_many_distinct_objects(ActivateRandomGO.ActivationPattern pattern, float amount, int count, int on)
    {
        // The choice is random, so repeated runs guard against a count that is right only by luck,
        // such as when the same object is picked twice.
        for (var run = 0; run < 20; run++)
        {
            var (_, objects) = Picker(count, pattern, amount);
            Assert.Equal(on, objects.Count(o => o.ActiveSelf));
        }
    }

    [Fact]
    public void With_no_objects_enabling_does_nothing()
    {
        var (picker, _) = Picker(0, ActivateRandomGO.ActivationPattern.Single);

        Assert.True(picker.IsActiveAndEnabled);
    }
}

using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>Scatters copies of a template at random places in a box around itself, replacing its previous copies.</summary>
public class TemplateBoundedFieldInstantiator : Component
{
    public SceneObject? template;

    /// <summary>Centre relative to this object, and size.</summary>
    public Bounds bounds = new(Vector3.Zero, new Vector3(50f));

    public int quantity = 10000;

    public void Instantiate()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).Object.Destroy();
        }

        if (template is null)
        {
            return;
        }

        var min = bounds.Min;
        var max = bounds.Max;
        var origin = Transform.Position;
        for (var i = 0; i < quantity; i++)
        {
            var x = GameRandom.Range(min.X, max.X);
            var y = GameRandom.Range(min.Y, max.Y);
            var z = GameRandom.Range(min.Z, max.Z);
            Templates.Copy(template, origin + new Vector3(x, y, z), Quaternion.Identity, Transform);
        }
    }
}

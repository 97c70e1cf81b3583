using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>The sizes an element asks for: a layout element's settings, else its content's (text, sprite, group).</summary>
public static class LayoutSizes
{
    /// <summary>Preferred size; an element with nothing to say keeps its current size.</summary>
    public static Vector2 Preferred(UIRect rect)
    {
        var element = Active<LayoutElement>(rect.Object);
        var width = element is { PreferredWidth: >= 0f } ? element.PreferredWidth : (float?)null;
        var height = element is { PreferredHeight: >= 0f } ? element.PreferredHeight : (float?)null;
        if (width is null || height is null)
        {
            var size = rect.Size;
            width ??= Largest(rect.Object, static s => s.PreferredWidth) ?? size.X;
            height ??= Largest(rect.Object, static s => s.PreferredHeight) ?? size.Y;
        }

        return new Vector2(width.Value, height.Value);
    }

    /// <summary>Minimum size: a layout element's settings, else 0.</summary>
    public static Vector2 Min(UIRect rect)
    {
        var element = Active<LayoutElement>(rect.Object);
        return new Vector2(
            element is { MinWidth: >= 0f } ? element.MinWidth : 0f,
            element is { MinHeight: >= 0f } ? element.MinHeight : 0f);
    }

    public static bool Ignores(UIRect rect) => Active<LayoutElement>(rect.Object) is { IgnoreLayout: true };

    // Both below run for every fitted element in every layout pass, so they walk the components without lists.
    private static T? Active<T>(SceneObject sceneObject) where T : Component
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T { IsDestroyed: false, IsActiveAndEnabled: true } match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The largest of a size over the object's active content (texts, sprites, groups), or none without content.</summary>
    private static float? Largest(SceneObject sceneObject, Func<ILayoutSource, float> sizeOf)
    {
        float? largest = null;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSource source and Component { IsDestroyed: false, IsActiveAndEnabled: true })
            {
                var value = sizeOf(source);
                if (largest is not { } known || value > known || float.IsNaN(known))
                {
                    largest = value;
                }
            }
        }

        return largest;
    }
}

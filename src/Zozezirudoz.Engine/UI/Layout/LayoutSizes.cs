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
            var sources = rect.Object.GetComponents<ILayoutSource>()
                .Where(s => s is Component { IsActiveAndEnabled: true } or not Component)
                .ToList();
            var size = rect.Size;
            width ??= sources.Count > 0 ? sources.Max(s => s.PreferredWidth) : size.X;
            height ??= sources.Count > 0 ? sources.Max(s => s.PreferredHeight) : size.Y;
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

    private static T? Active<T>(SceneObject sceneObject) where T : Component =>
        sceneObject.GetComponents<T>().FirstOrDefault(c => c.IsActiveAndEnabled);
}

namespace Zozezirudoz.Engine.UI;

/// <summary>A component told when its object's rectangle changes size (by a write, a layout or a resize).</summary>
public interface IRectDimensionsReceiver
{
    void OnRectDimensionsChanged();
}

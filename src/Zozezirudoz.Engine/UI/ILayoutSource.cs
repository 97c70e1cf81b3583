namespace Zozezirudoz.Engine.UI;

/// <summary>A component that knows the size its element would like (text, a sprite, a layout group).</summary>
public interface ILayoutSource
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}

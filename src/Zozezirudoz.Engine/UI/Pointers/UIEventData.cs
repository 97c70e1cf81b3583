namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>Base of what the UI event system tells its receivers; a pointer's press, drag and release is the one kind so far.</summary>
public abstract class UIEventData
{
}

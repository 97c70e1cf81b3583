namespace Zozezirudoz.Core;

/// <summary>Turns what it is given (a template) into what it makes (a scene object).</summary>
public interface IGenerator<TOutValue, TInValue>
{
    TOutValue Generate(TInValue inValue);
}

using Zozezirudoz.Assistance.UTILITY;

namespace Zozezirudoz.Assistance;

public static class GenericExtensions
{
    /// <summary>Not supported, like <see cref="StaticUtility.InvokeStaticConstructor"/>, which it calls with <typeparamref name="T"/>.</summary>
    public static void InvokeStaticConstructor<T>(this T self, params object?[] parameters) => StaticUtility.InvokeStaticConstructor(typeof(T), parameters);
}

namespace Zozezirudoz.Assistance.UTILITY;

public static class StaticUtility
{
    public const string NOT_SUPPORTED_MESSAGE = "There is some kind of problem. Not a problem to call base class static constructor though. Weird.";

    /// <summary>Not supported: running a type's static constructor again is not something the runtime allows reliably.</summary>
    public static void InvokeStaticConstructor(Type type, params object?[] parameters) => throw new NotImplementedException(NOT_SUPPORTED_MESSAGE);
}

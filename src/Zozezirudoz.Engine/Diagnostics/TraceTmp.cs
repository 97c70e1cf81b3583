/*
 * Prints labelled milliseconds elapsed since process start to standard error.
 */
namespace Zozezirudoz.Engine.Diagnostics;

public static class TraceTmp
{
    private static readonly DateTime Start = System.Diagnostics.Process.GetCurrentProcess().StartTime;
    /// <summary>
    /// Both times are local wall-clock, so clock changes shift the figure.
    /// </summary>
    public static void Mark(string what) => Console.Error.WriteLine($"TT {(DateTime.Now - Start).TotalMilliseconds:0} {what}");
}

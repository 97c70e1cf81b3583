using System.Text;

namespace Zozezirudoz.App;

/// <summary>
/// A console stream opened on a worker: opening the console's writers took 10 to 15 ms of the main
/// thread's start, and a start writes nothing to them before its window is open, so they open beside
/// the window instead of before it. The first write waits for the opening, if it is not done.
/// </summary>
internal sealed class ConsoleOpenedOnWorker : TextWriter
{
    private readonly Task<TextWriter> opening;

    private ConsoleOpenedOnWorker(Task<TextWriter> opening)
    {
        this.opening = opening;
    }

    public override Encoding Encoding => Writer.Encoding;

    private TextWriter Writer => opening.GetAwaiter().GetResult();

    /// <summary>Standard output and standard error, opening on a worker now.</summary>
    public static (TextWriter Output, TextWriter Errors) Open()
    {
        var output = Task.Run(() => System.Console.Out);
        var errors = output.ContinueWith(_ => System.Console.Error, TaskScheduler.Default);
        return (new ConsoleOpenedOnWorker(output), new ConsoleOpenedOnWorker(errors));
    }

    public override void Write(char value) => Writer.Write(value);

    public override void Write(string? value) => Writer.Write(value);

    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void Flush() => Writer.Flush();
}

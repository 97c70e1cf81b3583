using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.App;

/// <summary>The --validate command: reads every content file and names the file and field of each problem.</summary>
internal static class ContentValidation
{
    public static int Run(TextWriter output)
    {
        GameContent.Register();
        var problems = AssetDatabase.Validate();
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        output.WriteLine(problems.Count == 0
            ? $"the content in {AssetDatabase.ContentRoot} is sound"
            : $"{problems.Count} {(problems.Count == 1 ? "problem" : "problems")} in the content in {AssetDatabase.ContentRoot}");
        return problems.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}

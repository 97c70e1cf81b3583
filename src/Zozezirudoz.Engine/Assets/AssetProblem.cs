namespace Zozezirudoz.Engine.Assets;

/// <summary>One problem found by the content validation.</summary>
public sealed record AssetProblem(string File, string? Field, string Message)
{
    public override string ToString() => AssetException.Describe(File, Field, Message);
}
